using Dravik.Engine.Rendering;

namespace Dravik.Engine.Animation;

/// A stand-in for a skeletal-animation renderer: named skins and named animations on one
/// figure. A skin is one sprite: setting it swaps the SpriteRenderer sprite of the object
/// (or of the child at the skin target path, "0/1" style). Animations are clips played
/// directly by name, looping or not as the caller asks; their events receive this
/// Skeleton as the Animator. Showing the object restarts DefaultAnimation, if set (an
/// AnimatorController may drive a skeleton too; it is used when no default animation is).
/// A skin or animation name that is not there is a scene fault: logged as an error, and
/// nothing changes.
public sealed class Skeleton : Animator
{
    private readonly Dictionary<string, Sprite> skins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationClip> animations = new(StringComparer.Ordinal);
    private readonly ObjectPath skinTarget;

    /// `skinTarget`: path of the object whose sprite the skins swap; empty for this one.
    public Skeleton(string? skinTarget = null) => this.skinTarget = ObjectPath.Parse(skinTarget);

    /// The skin set last, or null before any.
    public string? Skin { get; private set; }

    /// Played from its beginning every time the object is shown.
    public string? DefaultAnimation { get; set; }

    public bool DefaultAnimationLoops { get; set; } = true;

    public IReadOnlyCollection<string> SkinNames => skins.Keys;

    public Skeleton AddSkin(string name, string sprite)
    {
        skins[name] = new Sprite(sprite);
        return this;
    }

    /// Adds a clip under its own name.
    public Skeleton AddAnimation(AnimationClip clip)
    {
        animations[clip.Name] = clip;
        return this;
    }

    public bool HasSkin(string name) => skins.ContainsKey(name);

    public void SetSkin(string name)
    {
        if (!skins.TryGetValue(name, out var sprite))
        {
            Owner.Runtime?.Log.Error($"skeleton: {Owner} has no skin \"{name}\"");
            return;
        }
        var renderer = skinTarget.Resolve(Owner)?.GetComponent<SpriteRenderer>();
        if (renderer == null)
        {
            Owner.Runtime?.Log.Error($"skeleton: {Owner} has no sprite renderer at {skinTarget} for skin \"{name}\"");
            return;
        }
        renderer.Sprite = sprite;
        Skin = name;
    }

    /// Plays the named animation from its beginning.
    public void PlayAnimation(string name, bool loop)
    {
        if (!animations.TryGetValue(name, out var clip))
        {
            Owner.Runtime?.Log.Error($"skeleton: {Owner} has no animation \"{name}\"");
            return;
        }
        PlayClip(name, clip, loop);
    }

    private protected override void Restart()
    {
        if (DefaultAnimation != null) PlayAnimation(DefaultAnimation, DefaultAnimationLoops);
        else base.Restart();
    }
}
