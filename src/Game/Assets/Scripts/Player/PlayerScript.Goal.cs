using Cellburst.Engine;

namespace Cellburst.Game;

// What the goal, the pill, tentacles, crumbling walls and rising acid do to the creature.
public sealed partial class PlayerScript
{
    /// <summary>Seized: gone inside the tentacles at once; acid eating at a spinning body is gone with it.</summary>
    public void GrabbedByTentacles(SceneObject tentacles)
    {
        acidObject?.SetActive(false);
        tentacles.GetComponent<TentaclesScript>()?.Grab();
        InstantDeath();
    }

    /// <summary>Caught by rising acid: the creature stops where it is and stays in sight as the acid closes over it.</summary>
    public void CaughtByRisingAcid()
    {
        stop = true;
        dead = true;
        dying = true;
        timeDead = Time.Time;
        soundsFall!.Stop();
    }
}
