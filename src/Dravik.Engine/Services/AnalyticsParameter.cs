/*
 * Holds one typed value for an analytics event: a factory picks the kind and fills its slot, and
 * AnalyticsService.ToJsonLine later reads only the slot that Kind names.
 */
using System.Globalization;

namespace Dravik.Engine.Services;

/// One parameter of an analytics event: a name and a text, a 64-bit integer or a double.
public readonly record struct AnalyticsParameter
{
    /// <summary>
    /// Private, so callers go through Of, which leaves the unused slots at "" or 0; record equality
    /// compares those too.
    /// </summary>
    private AnalyticsParameter(string name, AnalyticsParameterKind kind, string text, long integer, double real)
    {
        Name = name;
        Kind = kind;
        Text = text;
        Integer = integer;
        Real = real;
    }

    public string Name { get; }
    public AnalyticsParameterKind Kind { get; }
    public string Text { get; }
    public long Integer { get; }
    public double Real { get; }

    public static AnalyticsParameter Of(string name, string value) => new(name ?? "", AnalyticsParameterKind.Text, value ?? "", 0, 0);

    /// <summary>
    /// An int argument also lands here, because C# prefers long over double: Of("n", 3) prints n=3.
    /// </summary>
    public static AnalyticsParameter Of(string name, long value) => new(name ?? "", AnalyticsParameterKind.Integer, "", value, 0);

    public static AnalyticsParameter Of(string name, double value) => new(name ?? "", AnalyticsParameterKind.Real, "", 0, value);

    /// <summary>
    /// Invariant culture keeps the decimal point whatever the machine's locale.
    /// </summary>
    public override string ToString() => Kind switch
    {
        AnalyticsParameterKind.Text => $"{Name}=\"{Text}\"",
        AnalyticsParameterKind.Integer => $"{Name}={Integer.ToString(CultureInfo.InvariantCulture)}",
        _ => $"{Name}={Real.ToString("R", CultureInfo.InvariantCulture)}",
    };
}

public enum AnalyticsParameterKind { Text, Integer, Real }
