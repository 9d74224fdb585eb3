using Dravik.Engine.Diagnostics;

namespace Dravik.Engine.Audio;

/// The clips by name. The host registers each clip it can play with its length; a name
/// nobody registered still gets a clip, one second long, with one warning per name, so a
/// missing sound never stops the game and is never silent in the log.
public sealed class AudioClipLibrary
{
    public const float StandInLength = 1f;

    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> registered = new(StringComparer.Ordinal);
    private readonly Log log;

    internal AudioClipLibrary(Log log) => this.log = log;

    public int Count => clips.Count;

    public AudioClip Register(string name, float lengthSeconds)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(lengthSeconds >= 0f) || float.IsInfinity(lengthSeconds))
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, "a clip lasts zero seconds or more");
        registered.Add(name);
        if (clips.TryGetValue(name, out var clip)) clip.Length = lengthSeconds;
        else clips[name] = clip = new AudioClip(name, lengthSeconds);
        return clip;
    }

    public bool IsRegistered(string name) => registered.Contains(name);

    public AudioClip Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (clips.TryGetValue(name, out var clip)) return clip;
        log.Warn($"audio: no clip named \"{name}\"; it plays as {StandInLength:0} s of silence");
        clip = new AudioClip(name, StandInLength);
        clips[name] = clip;
        return clip;
    }
}
