namespace Dravik.Engine.Tween;

/// Shorthand for option tables, as tween code is usually written:
/// `Tween.Hash("scale", Vector3.One, "time", 0.5f, "easetype", "easeOutBack")`.
public static class Tween
{
    public static TweenArgs Hash(params object?[] keyValues)
    {
        if (keyValues.Length % 2 != 0)
            throw new ArgumentException("Tween.Hash takes key, value pairs: the count must be even", nameof(keyValues));
        var args = new TweenArgs();
        for (int i = 0; i < keyValues.Length; i += 2)
        {
            if (keyValues[i] is not string key)
                throw new ArgumentException($"Tween.Hash: key at position {i} is not a string ({keyValues[i]})", nameof(keyValues));
            args[key] = keyValues[i + 1];
        }
        return args;
    }
}
