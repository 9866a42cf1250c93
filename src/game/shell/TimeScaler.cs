namespace Rokumen.Game;

/// <summary>Sets the game's time scale from a template's event.</summary>
public partial class TimeScaler : Component
{
    public void SetTimeScaler(float setTimeScale) => World.Time.TimeScale = setTimeScale;
}
