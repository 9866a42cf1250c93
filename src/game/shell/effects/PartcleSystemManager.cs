namespace Rokumen.Game;

/// <summary>
/// On an effect: each time it is switched on, plays its particle systems for <see cref="endCount"/> seconds of game
/// time, then stops them, clears what they still show and, with <see cref="destroyFlag"/>, removes the effect.
/// </summary>
public sealed class PartcleSystemManager : Component
{
    public float endCount;
    public bool destroyFlag;
    public float time;
    public ParticleSystem? ps;
    public bool dead;

    protected override void OnEnable()
    {
        ps = Node.GetComponent<ParticleSystem>() ?? Node.GetComponentsInChildren<ParticleSystem>().FirstOrDefault();
        if (ps is null) return;
        foreach (var system in Node.GetComponentsInChildren<ParticleSystem>())
        {
            // This timer decides when they play, so they do not start again on their own once it has stopped them.
            system.PlayOnStart = false;
            system.Play();
        }
        StartRoutine(Play());
    }

    IEnumerator Play()
    {
        while (true)
        {
            time += World.Time.DeltaTime;
            if (time >= endCount)
            {
                foreach (var system in Node.GetComponentsInChildren<ParticleSystem>()) system.Stop(clear: true);
                if (destroyFlag) Node.Destroy();
                time = 0;
                yield break;
            }
            yield return null;
        }
    }
}
