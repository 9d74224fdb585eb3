using Dravik.Engine.Rendering;

namespace Dravik.Engine.Animation;

/// A flip-book: which sprite the target's SpriteRenderer shows from each time on.
internal sealed class SpriteTrack
{
    private readonly float[] times;
    private readonly Sprite[] sprites;

    public SpriteTrack(ObjectPath path, (float time, string sprite)[] frames)
    {
        if (frames.Length == 0) throw new ArgumentException("a sprite track needs at least one frame", nameof(frames));
        Path = path;
        var sorted = frames.OrderBy(f => f.time).ToArray(); // stable: frames at one time keep their order
        times = new float[sorted.Length];
        sprites = new Sprite[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            times[i] = sorted[i].time;
            sprites[i] = new Sprite(sorted[i].sprite);
        }
    }

    public ObjectPath Path { get; }

    /// The last frame that has begun by `time` (the first frame before it begins).
    public Sprite SpriteAt(float time)
    {
        int i = 0;
        while (i + 1 < times.Length && times[i + 1] <= time) i++;
        return sprites[i];
    }
}
