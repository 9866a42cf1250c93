using System.Collections;
using Rokumen.Engine;

namespace Rokumen.Game;

/// <summary>On an effect: plays it for <see cref="endCount"/> seconds each time it is switched on, then clears it.</summary>
public sealed class PartcleSystemManager : Component
{
    public float endCount;
    public bool destroyFlag;
    public float time;
    public bool dead;

    protected override void OnEnable() => StartRoutine(Play());

    IEnumerator Play()
    {
        while (true)
        {
            time += World.Time.DeltaTime;
            if (time >= endCount)
            {
                foreach (var child in Node.Children) child.SetActive(false);
                if (destroyFlag) Node.Destroy();
                time = 0;
                yield break;
            }
            yield return null;
        }
    }
}
