namespace Dravik.Engine.Audio;

/// A sound the host can play, known to the game by name and length. The host registers
/// the real lengths (AudioClipLibrary.Register); a clip asked for before that keeps its
/// identity and takes the real length once registered.
public sealed class AudioClip
{
    internal AudioClip(string name, float length)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// Seconds.
    public float Length { get; internal set; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
