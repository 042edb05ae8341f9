using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>An arrow of a level-select page: faint and out of reach where there is no page to go to.</summary>
public sealed class SelectLevelArrow : Script
{
    public static readonly Rgba COLOUR_NOT_CHECKABLE = new(1f, 1f, 1f, 0.3f);

    public bool checkable;

    public override void Start()
    {
        MenuControls.Paint(GetComponent<Renderer>(), checkable ? Rgba.White : COLOUR_NOT_CHECKABLE);
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = checkable;
    }
}
