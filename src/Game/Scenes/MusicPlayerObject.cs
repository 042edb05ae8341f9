using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The music player as every scene holds one: the first scene's player lives on across loads, and the
/// copies placed in later scenes remove themselves when they find it.
/// </summary>
public static class MusicPlayerObject
{
    public static SceneObject Place(World world)
    {
        var obj = world.CreateObject("Music");
        obj.Tag = MusicScript.TAG;
        obj.AddComponent<AudioSource>().Loop = true;
        obj.AddComponent<MusicScript>();
        return obj;
    }
}
