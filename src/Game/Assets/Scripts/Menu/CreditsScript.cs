using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>The credits roll: the text of the "credits" resource, scrolled by its object's default clip.</summary>
public sealed class CreditsScript : Script
{
    public const string CREDITS_RESOURCE = "credits";

    public TextLabel? textCredits;
    public Engine.Animation? _animation;

    public override void Start()
    {
        if (textCredits != null) textCredits.Text = Resources.LoadText(CREDITS_RESOURCE) ?? "";
    }

    public void Play() => _animation?.Play();

    public void Stop() => _animation?.Stop();
}
