using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Moves a button sideways with the screen's shape: at 1.6 : 1 it sits at x = 2.5, and every extra
/// unit of aspect ratio moves it 1.75 further right (in the local units of its frame).
/// </summary>
public sealed class ButtonPosition : Script
{
    public override void Start()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vec3(X(Input.ScreenWidth, Input.ScreenHeight), p.Y, p.Z);
    }

    public static float X(float screenWidth, float screenHeight) => (screenWidth / screenHeight - 1.6f) * 1.75f + 2.5f;
}
