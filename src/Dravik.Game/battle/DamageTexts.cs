namespace Dravik.Game;

/// The texts of damage numbers ("-" and ten times the damage), made once per value: a battle
/// deals the same few values over and over, and a steady frame should not build strings.
public static class DamageTexts
{
    private const int MaxCached = 4096;

    [ThreadStatic] private static Dictionary<int, string>? cache;

    public static string Of(int damage)
    {
        var texts = cache ??= new Dictionary<int, string>(256);
        if (texts.TryGetValue(damage, out var text)) return text;
        text = "-" + (10L * damage).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (texts.Count < MaxCached) texts[damage] = text;
        return text;
    }
}
