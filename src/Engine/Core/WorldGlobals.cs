namespace Cellburst.Engine;

/// <summary>
/// State that the game treats as process-wide, held per world. Each kind of state is a class with a
/// public parameterless constructor, made on first use.
/// </summary>
public sealed class WorldGlobals
{
    private readonly Dictionary<Type, object> _values = [];

    public T Get<T>() where T : class, new()
    {
        if (!_values.TryGetValue(typeof(T), out var value))
        {
            value = new T();
            _values[typeof(T)] = value;
        }
        return (T)value;
    }
}
