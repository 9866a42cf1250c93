namespace OmbrelFramework;

/// <summary>The routine runner that every framework feature hands its work to.</summary>
public interface ICoroutineUpdater
{
    /// <summary>Accepts a routine; it starts at the runner's next frame.</summary>
    void Commit(IEnumerator routine);

    void Destroy();
}
