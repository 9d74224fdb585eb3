using System.Collections.Frozen;

namespace Dravik.Engine.Services;

/// English names of the regions a device most often reports. The runtime carries no
/// culture data (invariant globalization), so the system cannot name regions itself; a
/// code missing here is named by the code.
public static class RegionNames
{
    private static readonly FrozenDictionary<string, string> Names = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        ["AR"] = "Argentina", ["AT"] = "Austria", ["AU"] = "Australia", ["BE"] = "Belgium", ["BR"] = "Brazil",
        ["CA"] = "Canada", ["CH"] = "Switzerland", ["CL"] = "Chile", ["CN"] = "China", ["CO"] = "Colombia",
        ["CZ"] = "Czechia", ["DE"] = "Germany", ["DK"] = "Denmark", ["EG"] = "Egypt", ["ES"] = "Spain",
        ["FI"] = "Finland", ["FR"] = "France", ["GB"] = "United Kingdom", ["GR"] = "Greece", ["HK"] = "Hong Kong SAR",
        ["HU"] = "Hungary", ["ID"] = "Indonesia", ["IE"] = "Ireland", ["IL"] = "Israel", ["IN"] = "India",
        ["IT"] = "Italy", ["JP"] = "Japan", ["KR"] = "Korea", ["MX"] = "Mexico", ["MY"] = "Malaysia",
        ["NG"] = "Nigeria", ["NL"] = "Netherlands", ["NO"] = "Norway", ["NZ"] = "New Zealand", ["PH"] = "Philippines",
        ["PK"] = "Pakistan", ["PL"] = "Poland", ["PT"] = "Portugal", ["RO"] = "Romania", ["RU"] = "Russia",
        ["SA"] = "Saudi Arabia", ["SE"] = "Sweden", ["SG"] = "Singapore", ["TH"] = "Thailand", ["TR"] = "Türkiye",
        ["TW"] = "Taiwan", ["UA"] = "Ukraine", ["US"] = "United States", ["VN"] = "Vietnam", ["ZA"] = "South Africa",
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    public static string English(string? region) =>
        region != null && Names.TryGetValue(region, out var name) ? name : region ?? "";
}
