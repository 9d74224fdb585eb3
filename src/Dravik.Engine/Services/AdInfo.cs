namespace Dravik.Engine.Services;

/// What the advertising SDK tells about an advertisement: its unit, its format, the network
/// that filled it and what its impression earned (in US dollars).
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, double Revenue);

/// Why a load or a display failed.
public sealed record AdError(AdErrorCode Code, string Message)
{
    public override string ToString() => $"{Code} ({(int)Code}): {Message}";
}

public enum AdErrorCode
{
    Unspecified = -1,
    NoFill = 204,
    NoNetwork = -1009,
    NotReady = -24,
    AlreadyShowing = -23,
}

/// The reward an advertisement grants, as the network describes it.
public sealed record AdReward(string Label, int Amount);
