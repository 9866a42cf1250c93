using Rokumen.Engine;

namespace Rokumen.Game;

/// <summary>The main camera's size, as the start-up fits it to the display.</summary>
public partial class CameraSetting : Component
{
    /// <summary>The camera's orthographic size after fitting, in stage units from the bottom to the top of the display.</summary>
    public static float cameraSize = StageView.StageHeight;

    public static void ApplySize(World world, float size)
    {
        world.View.OrthoHeight = size;
        cameraSize = size;
    }
}
