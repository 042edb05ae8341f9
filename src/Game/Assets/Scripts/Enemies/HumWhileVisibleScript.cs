using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Plays its source's looping clip while its picture is on screen, so that the blades the player can
/// see are heard and the ones far away make no noise. Each plays at a pitch of its own, taken from
/// where it is (the game's random draws are left alone), so that a row of blades hums as many, not as
/// one loud one.
/// </summary>
public sealed class HumWhileVisibleScript : Script
{
    private const float PITCH_SPREAD = 0.06f;

    public AudioSource? _audio;

    public override void Awake() => _audio ??= GetComponent<AudioSource>();

    public override void OnBecameVisible()
    {
        if (_audio == null || _audio.IsPlaying) return;
        var p = Transform.Position;
        uint h = unchecked((uint)((int)MathF.Floor(p.X * 7f) * 73856093 ^ (int)MathF.Floor(p.Y * 7f) * 19349663));
        _audio.Pitch = 1f + ((h % 1000) / 1000f * 2f - 1f) * PITCH_SPREAD;
        _audio.Play();
    }

    public override void OnBecameInvisible() => _audio?.Stop();
}
