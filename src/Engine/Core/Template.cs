namespace Cellburst.Engine;

/// <summary>
/// A named factory of a scene-object tree, the code form of a prefab: <see cref="Build"/> creates the
/// objects in the given world at the origin; <see cref="World.Instantiate(Template, Vec3, Vec3)"/> places them.
/// </summary>
public sealed class Template(string name, Func<World, SceneObject> build)
{
    public string Name { get; } = name;

    internal SceneObject Build(World world) => build(world);

    public override string ToString() => $"Template {Name}";
}
