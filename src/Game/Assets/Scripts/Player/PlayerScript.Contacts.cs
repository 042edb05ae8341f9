using Cellburst.Engine;

namespace Cellburst.Game;

// What touching things does to the creature. The reactions are looked up by the other object's tag
// in PlayerContacts; the shared ways of dying live here.
public sealed partial class PlayerScript
{
    public override void OnCollisionEnter(SceneObject other)
    {
        bool wasDying = dying;
        PlayerContacts.Dispatch(this, other);
        if (!wasDying && dying) NoteDeath(other.Tag);
    }

    /// <summary>
    /// A crash: the body flies on with the momentum it had, spinning, until it lies as a corpse.
    /// </summary>
    public void CrashStart()
    {
        _audio?.PlayOneShot(clipHitBonebreaker);
        dying = true;
        state = SPINNING;
        Show(playerTextureSpinning);
        spinning = 0f;
        soundsFall!.Stop();
    }

    /// <summary>
    /// Gone at once (eaten, grabbed): only the countdown to the respawn follows. The state says how it
    /// went (<see cref="EATEN"/>, <see cref="DEAD"/>), so a trace of the run shows the death, and the
    /// wall smears stop if it was clinging to a wall.
    /// </summary>
    public void InstantDeath(int deathState = DEAD)
    {
        state = deathState;
        dead = true;
        dying = true;
        _renderer!.Enabled = false;
        timeDead = Time.Time;
        soundsFall!.Stop();
    }

    /// <summary>
    /// Sinks into the acid pool of its column: the splash at the surface, the creature left in the
    /// top pool cell with the froth in front of it and its skeleton sinking behind it.
    /// </summary>
    public void SinkIntoAcid()
    {
        var p = _transform!.Position;
        int column = (int)(p.X + 0.5f);
        float surface = (int)p.Y;
        var cells = loadMapScript!.mapChar;
        // Up to the first cell of the column that is not acid; the grid's top ends the walk on a
        // column that is acid all the way up.
        int height = cells.GetLength(1);
        bool inside = (uint)column < (uint)cells.GetLength(0);
        while (inside && surface < height && surface >= 0 && cells[column, (int)surface] == LoadMapScript.POOL) surface += 1;

        Instantiate(splash!, new Vec3(p.X, surface, p.Z - 0.2f), FACING_CAMERA);
        Instantiate(dissolve!, new Vec3(p.X, surface - 1, p.Z - 0.2f), FACING_CAMERA);
        tempObject = Instantiate(skeleton!, new Vec3(p.X, surface - 1, p.Z + 0.2f), FACING_CAMERA);
        var bones = tempObject.GetComponent<SkeletonScript>();
        bones?.SetHeading(headingInput.X);
        bones?.SetMap(map);
        if (bones != null) bones.keeper = skeletonRemains;
        skeletonRemains.Add(tempObject);

        _transform.Position = new Vec3(p.X, surface - 1, p.Z);

        _audio?.PlayOneShot(clipSplash);
        // Said in the state too, so a trace of the run shows how it ended.
        state = CORPSE_ACID;
        stop = true;
        dead = true;
        dying = true;
        timeDead = Time.Time;
        soundsFall!.Stop();
    }
}
