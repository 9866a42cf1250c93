namespace Rokumen.Game;

public partial class ScenePrefab
{
    /// <summary>Runs a service's request routine on its single object; a service that has not started yet cannot send.</summary>
    protected static void RunOn(ScenePrefab? service, IEnumerator routine, string serviceName)
    {
        if (service is not { IsAlive: true } || !service.IsActiveAndEnabled)
        {
            Debug.LogError(serviceName + " is not running");
            return;
        }
        service.StartRoutine(routine);
    }
}
