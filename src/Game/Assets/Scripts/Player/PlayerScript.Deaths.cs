using System.Globalization;

namespace Cellburst.Game;

// Dying and coming back: the crash states (spinning, the flat frame of a bounce, the corpse, a kick),
// the countdown to the respawn, the death counter and its achievements.
public sealed partial class PlayerScript
{
    /// <summary>Turns per second of a crashing body, in degrees.</summary>
    private const float SPIN_SPEED = 540f;
    private const float ACID_SPIN_SPEED = -720f;
    /// <summary>Floor impacts faster than these bounce back up with the excess.</summary>
    private const float SPINNING_REBOUND = -20f;
    private const float KICKED_REBOUND = -7f;
    /// <summary>Impact speed at which the thud reaches its scene volume.</summary>
    private const float FULL_THUD_SPEED = 30f;
    private const float CORPSE_DEPTH_OFFSET = 0.05f;

    /// <summary>What earlier deaths left behind, kept from piling up over a long session.</summary>
    public readonly RemainsKeeper skeletonRemains = new();
    public readonly RemainsKeeper corpseRemains = new();

    /// <summary>How and where the death under way began, for the map's death record.</summary>
    public string causeOfDeath = DeathCauses.UNKNOWN;
    public Vec2 deathPosition;
    public float deathTime;

    private void NoteDeath(string cause)
    {
        causeOfDeath = cause;
        var p = _transform!.Position;
        deathPosition = new Vec2(p.X, p.Y);
        deathTime = timerScript?.GetTime() ?? 0f;
    }

    private void RespawnCountdown()
    {
        if (Time.Time - timeDead <= DEAD_TIME) return;

        int deaths = Preferences.GetInt(PreferenceKeys.DEATHS, 0) + 1;
        if (deaths >= 30)
        {
            extAchievements?.UnlockAchievement(ExternalAchievements.ACHIEVEMENT_DEATH_30);
            if (deaths >= 100)
            {
                extAchievements?.UnlockAchievement(ExternalAchievements.ACHIEVEMENT_DEATH_100);
                if (deaths >= 250) extAchievements?.UnlockAchievement(ExternalAchievements.ACHIEVEMENT_DEATH_250);
            }
        }
        Preferences.SetInt(PreferenceKeys.DEATHS, deaths);
        Preferences.Flush();

        int episode = Preferences.GetInt(PreferenceKeys.EPISODE, PreferenceKeys.EPISODE_DEFAULT);
        int mapNumber = Preferences.GetInt(PreferenceKeys.MAP, PreferenceKeys.MAP_DEFAULT);
        World.Analytics.CustomEvent(string.Format(CultureInfo.InvariantCulture, "lost_e{0:D2}m{1:D2}", episode, mapNumber));
        // A death that no contact or fall began is placed where the body came to rest.
        if (causeOfDeath == DeathCauses.UNKNOWN) NoteDeath(DeathCauses.UNKNOWN);
        if (GameSession.Of(World).Launch.RecordsProgress)
            DeathLog.Of(World).Add(episode, mapNumber, new DeathRow(deathPosition.X, deathPosition.Y, causeOfDeath, deathTime));
        causeOfDeath = DeathCauses.UNKNOWN;

        loadMapScript!.Reset();
        timerScript!.Reset();
        Reset();
    }

    private void UpdateSpinning()
    {
        _transform!.Rotation = new Vec3(0, 180, spinning);
        spinning += dt * (momentum.X >= 0f ? SPIN_SPEED : -SPIN_SPEED);

        if (acidObject != null && acidObject.ActiveSelf)
        {
            angleAcid += ACID_SPIN_SPEED * dt;
            acidObject.Transform.Rotation = new Vec3(0, 180, angleAcid);
        }

        BounceOffWalls();

        if (!soundsFall!.IsPlaying) soundsFall.Play();
        // The whistle grows with the speed and reaches its scene volume at the lethal fall speed.
        soundsFall.Volume = volumeMaxFall * MathF.Abs(momentum.Y / DEATH_FALL_SPEED);

        CeilingAndFloor(SPINNING_REBOUND, whileSpinning: true);
    }

    /// <summary>The flat frame of a bounce shows for one frame; the spin goes on from its angle.</summary>
    private void UpdateFlat()
    {
        state = SPINNING;
        Show(playerTextureSpinning);
    }

    private void UpdateCorpse()
    {
        dead = true;
        _renderer!.Enabled = false;
        timeDead = Time.Time;
    }

    private void UpdateKicked()
    {
        if (momentum.Y < KICKED_REBOUND)
        {
            state = SPINNING;
            spinning = 0f;
            Show(playerTextureSpinning);
        }
        else
        {
            // Tumbles along its flight.
            float length = momentum.Length();
            tempNormalized = length > 1e-5f ? momentum / length : Vec2.Zero;
            if (tempNormalized.X != 0f)
            {
                float degrees = -MathF.Atan(tempNormalized.Y / tempNormalized.X) * (180f / MathF.PI);
                _transform!.Rotation = new Vec3(0, 180, degrees);
                _transform.LocalScale = tempNormalized.X > 0f ? FACING_LEFT : FACING_RIGHT;
            }
            else
            {
                _transform!.Rotation = FACING_CAMERA;
            }
        }

        BounceOffWalls();
        CeilingAndFloor(KICKED_REBOUND, whileSpinning: false);
    }

    /// <summary>A crashing body meeting a wall reverses its horizontal speed and stays put this frame; no snap.</summary>
    private void BounceOffWalls()
    {
        float sx = step.X;
        bool blocked =
            (momentum.X > 0f && (Solid(px + sx + 1 - PLAYER_GAP, py + 0.25f) || Solid(px + sx + 1 - PLAYER_GAP, py + 0.75f)))
            || (momentum.X < 0f && (Solid(px + sx + PLAYER_GAP, py + 0.25f) || Solid(px + sx + PLAYER_GAP, py + 0.75f)));
        if (blocked) momentum.X = -momentum.X;
        else if (momentum.X != 0f) px += sx;
    }

    private void CeilingAndFloor(float rebound, bool whileSpinning)
    {
        float sy = step.Y;
        if (momentum.Y > 0f)
        {
            if (Solid(px + 0.01 + PLAYER_GAP, sy + py + 0.75f) || Solid(px + 1.0 - 0.01 - PLAYER_GAP, sy + py + 0.75f))
                momentum.Y = 0f;
            else
                FallFreely(sy);
            return;
        }
        // The floor is probed a quarter cell above the feet: a crashing body stops up to that far into it.
        float floorProbe = sy + py + 0.25f;
        if (!Solid(px + 0.01f + PLAYER_GAP, floorProbe) && !Solid(px + 1 - 0.01f - PLAYER_GAP, floorProbe))
        {
            FallFreely(sy);
            return;
        }

        soundsFallHit!.Volume = MathF.Min(volumeMaxFallHit, volumeMaxFallHit * MathF.Abs(momentum.Y / FULL_THUD_SPEED));
        soundsFallHit.Play();
        momentum.Y = rebound - momentum.Y;
        if (whileSpinning) soundsFall!.Stop();
        if (momentum.Y <= 0f)
        {
            MakeCorpse(whileSpinning, floorTop: (int)floorProbe + 1);
        }
        else
        {
            state = FLAT;
            Show(playerTextureFlat);
            _transform!.Rotation = FACING_CAMERA;
        }
    }

    private void FallFreely(float sy)
    {
        py += sy;
        momentum.Y -= GRAVITY * dt;
    }

    /// <summary>
    /// The corpse lies on the floor the impact found. (The creature's own row, trunc(py) + 1, would be
    /// a cell too high when the body meets the floor with its feet still above the floor's top.)
    /// </summary>
    private void MakeCorpse(bool whileSpinning, int floorTop)
    {
        state = CORPSE;
        if (whileSpinning) acidObject?.SetActive(false);
        spinning = 0f;
        _transform!.Rotation = FACING_CAMERA;
        tempObject = Instantiate(corpseObject!, new Vec3(px, floorTop, pz + CORPSE_DEPTH_OFFSET), FACING_CAMERA);
        corpseRemains.Add(tempObject);
        corpseRemains.Settled(tempObject);
    }
}
