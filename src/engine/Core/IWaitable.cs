namespace Rokumen.Engine;

/// <summary>Something a routine can wait for: it is resumed on the first frame on which <see cref="IsDone"/> holds.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
