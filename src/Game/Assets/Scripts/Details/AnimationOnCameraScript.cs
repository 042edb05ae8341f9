using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>Plays a decoration's animation only while a camera sees it, so off-screen pieces cost nothing.</summary>
public sealed class AnimationOnCameraScript : Script
{
    public Animation? animationObject;

    public override void Awake() => animationObject ??= GetComponent<Animation>() ?? Transform.Parent?.SceneObject.GetComponent<Animation>();

    public override void OnBecameVisible() => animationObject?.Play();

    public override void OnBecameInvisible() => animationObject?.Stop();
}
