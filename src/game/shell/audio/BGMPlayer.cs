/*
 * Plays one looping clip through a state object that decides what each request does. The public
 * methods pass play, pause, stop and update to the current state, and a state moves on through Go,
 * which swaps the state and then runs its Enter. Fades advance only in update, so the owner has to
 * call it every frame. When the clip is missing, source stays null and the requests do nothing.
 */
namespace Rokumen.Game;

/// <summary>
/// A single tune of the built-in folder driven by its caller's <see cref="update"/> and a small state machine:
/// waiting, fading in, playing, paused, fading out. Offered beside the music manager, which the game uses.
/// </summary>
public sealed class BGMPlayer
{
    public Node? obj;
    public AudioSource? source;
    public State state;
    public float fadeInTime;
    public float fadeOutTime;

    public BGMPlayer(string bgmFileName)
    {
        // Set before the clip is looked up, so state is not null even when the constructor returns
        // early.
        state = new Wait(this);
        if (ResourceLoaderOrigin.BuiltInClip(bgmFileName) is not { } clip)
        {
            Debug.LogWarning("BGM " + bgmFileName + " is not found.");
            return;
        }
        obj = new Node("BGMPlayer");
        GameContext.World.Root.Add(obj);
        source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
    }

    void Go(State next)
    {
        state = next;
        next.Enter();
    }

    public void playBGM()
    {
        if (source is not null) state.playBGM();
    }

    public void playBGM(float fadeTime)
    {
        if (source is null) return;
        // Kept for later calls: playBGM without a time reuses it, and a fade in progress reads it
        // on each update.
        fadeInTime = fadeTime;
        state.playBGM();
    }

    public void pauseBGM()
    {
        if (source is not null) state.pauseBGM();
    }

    public void stopBGM(float fadeTime)
    {
        if (source is null) return;
        fadeOutTime = fadeTime;
        state.stopBGM();
    }

    public void update()
    {
        if (source is not null) state.update();
    }

    public void destory() => obj?.Destroy();

    static float Delta => GameContext.World.Time.DeltaTime;

    /// <summary>
    /// The base methods do nothing, so a request that a state does not override is ignored, such as
    /// a pause while waiting or a play while fading out.
    /// </summary>
    public class State(BGMPlayer bgmPlayer)
    {
        protected BGMPlayer bgmPlayer = bgmPlayer;

        public virtual void Enter() { }

        public virtual void playBGM() { }

        public virtual void pauseBGM() { }

        public virtual void stopBGM() { }

        public virtual void update() { }
    }

    public sealed class Wait(BGMPlayer p) : State(p)
    {
        public override void playBGM() => bgmPlayer.Go(bgmPlayer.fadeInTime > 0 ? new FadeIn(bgmPlayer) : new Playing(bgmPlayer));
    }

    public sealed class FadeIn(BGMPlayer p) : State(p)
    {
        float t;

        public override void Enter()
        {
            bgmPlayer.source!.Volume = 0;
            bgmPlayer.source.Play();
        }

        public override void pauseBGM() => bgmPlayer.Go(new Pause(bgmPlayer, this));

        public override void stopBGM() => bgmPlayer.Go(new FadeOut(bgmPlayer));

        public override void update()
        {
            t += Delta;
            // Volume rises in step with time: 0.5 s into a 2 s fade gives 0.25. The last step can
            // pass 1, so it is set to exactly 1 below.
            bgmPlayer.source!.Volume = t / bgmPlayer.fadeInTime;
            if (t < bgmPlayer.fadeInTime) return;
            bgmPlayer.source.Volume = 1;
            bgmPlayer.Go(new Playing(bgmPlayer));
        }
    }

    public sealed class Playing(BGMPlayer p) : State(p)
    {
        public override void Enter()
        {
            // After a fade in the source is already playing, and Play must not be called again.
            // Coming straight from Wait it is not, and the volume may still be 0 from an earlier
            // fade out.
            if (bgmPlayer.source!.IsPlaying) return;
            bgmPlayer.source.Volume = 1;
            bgmPlayer.source.Play();
        }

        public override void pauseBGM() => bgmPlayer.Go(new Pause(bgmPlayer, this));

        public override void stopBGM() => bgmPlayer.Go(new FadeOut(bgmPlayer));
    }

    public sealed class Pause(BGMPlayer p, State preState) : State(p)
    {
        public override void Enter() => bgmPlayer.source!.Pause(true);

        public override void playBGM()
        {
            // Sets the state directly instead of through Go, because Enter would run again and a
            // fade in would restart from silence. The kept state object still holds its elapsed
            // time, so a paused fade, in or out, carries on where it was.
            bgmPlayer.state = preState;
            bgmPlayer.source!.Pause(false);
        }

        public override void stopBGM()
        {
            // A paused tune is stopped at once, with no fade out.
            bgmPlayer.source!.Stop();
            bgmPlayer.Go(new Wait(bgmPlayer));
        }
    }

    public sealed class FadeOut(BGMPlayer p) : State(p)
    {
        float initVolume;
        float t;

        /// <summary>
        /// Fading starts from the volume reached so far, so stopping in mid fade in makes no jump:
        /// from 0.5 with a 2 s fade, the volume is 0.25 after 1 s.
        /// </summary>
        public override void Enter() => initVolume = bgmPlayer.source!.Volume;

        public override void pauseBGM() => bgmPlayer.Go(new Pause(bgmPlayer, this));

        public override void update()
        {
            t += Delta;
            bgmPlayer.source!.Volume = initVolume * (1 - t / bgmPlayer.fadeOutTime);
            if (t < bgmPlayer.fadeOutTime) return;
            bgmPlayer.source.Volume = 0;
            bgmPlayer.source.Stop();
            bgmPlayer.Go(new Wait(bgmPlayer));
        }
    }
}
