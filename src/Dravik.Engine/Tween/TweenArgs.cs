using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Dravik.Engine.Tween;

/// The option table of one tween: names (any case) to values. Build it with Tween.Hash,
/// a collection initializer or the indexer. Numbers may be int, float or double; vectors
/// may be Vector2 where a Vector3 is expected (z = 0); eases and loop types may be the enum
/// or its name. A value of the wrong kind is a programming error and throws when the tween
/// is created, naming the key.
public sealed class TweenArgs : IEnumerable<KeyValuePair<string, object?>>
{
    private readonly Dictionary<string, object?> values = new(StringComparer.OrdinalIgnoreCase);

    public object? this[string key]
    {
        get => values.TryGetValue(key, out var v) ? v : null;
        set => values[key] = value;
    }

    public int Count => values.Count;

    public void Add(string key, object? value) => values[key] = value;

    public bool ContainsKey(string key) => values.ContainsKey(key);

    public bool Remove(string key) => values.Remove(key);

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // ---- typed reads, used when a tween is created ------------------------------------

    internal bool TryGetFloat(string key, out float value)
    {
        value = 0f;
        if (!values.TryGetValue(key, out var raw) || raw == null) return false;
        value = raw switch
        {
            float f => f,
            int i => i,
            double d => (float)d,
            long l => l,
            _ => throw Wrong(key, raw, "a number"),
        };
        return true;
    }

    internal float GetFloat(string key, float fallback) => TryGetFloat(key, out var v) ? v : fallback;

    internal bool GetBool(string key, bool fallback = false)
    {
        if (!values.TryGetValue(key, out var raw) || raw == null) return fallback;
        return raw switch
        {
            bool b => b,
            int i => i != 0,
            string s when bool.TryParse(s, out var b) => b,
            _ => throw Wrong(key, raw, "a bool"),
        };
    }

    internal string? GetString(string key)
    {
        if (!values.TryGetValue(key, out var raw) || raw == null) return null;
        return raw as string ?? Convert.ToString(raw, CultureInfo.InvariantCulture);
    }

    internal bool TryGetVector3(string key, out Vector3 value)
    {
        value = default;
        if (!values.TryGetValue(key, out var raw) || raw == null) return false;
        value = raw switch
        {
            Vector3 v => v,
            Vector2 v => new Vector3(v, 0f),
            _ => throw Wrong(key, raw, "a Vector3"),
        };
        return true;
    }

    internal Ease GetEase(string key, Ease fallback)
    {
        if (!values.TryGetValue(key, out var raw) || raw == null) return fallback;
        return raw switch
        {
            Ease e => e,
            string s when Easing.TryParse(s, out var e) => e,
            int i when Enum.IsDefined((Ease)i) => (Ease)i,
            _ => throw Wrong(key, raw, "an ease"),
        };
    }

    internal LoopType GetLoopType(string key)
    {
        if (!values.TryGetValue(key, out var raw) || raw == null) return LoopType.None;
        return raw switch
        {
            LoopType l => l,
            string s when Enum.TryParse(s, ignoreCase: true, out LoopType l) && Enum.IsDefined(l) => l,
            int i when Enum.IsDefined((LoopType)i) => (LoopType)i,
            _ => throw Wrong(key, raw, "a loop type (none, loop, pingPong)"),
        };
    }

    internal T? Get<T>(string key) where T : class
    {
        if (!values.TryGetValue(key, out var raw) || raw == null) return null;
        return raw as T ?? throw Wrong(key, raw, typeof(T).Name);
    }

    internal object? GetRaw(string key) => values.TryGetValue(key, out var raw) ? raw : null;

    internal static ArgumentException Wrong(string key, object raw, string expected) =>
        new($"tween option \"{key}\" should be {expected}, not {raw.GetType().Name} ({raw})");
}
