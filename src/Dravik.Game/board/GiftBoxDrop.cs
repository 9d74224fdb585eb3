using System.Numerics;
using Dravik.Engine;

namespace Dravik.Game;

/// Brings the gift box of the first waves: a few seconds into play it drops onto the field
/// in front of the tower (setGift decides whether it may), and a while after it has been
/// opened it may come once more. A press on the box opens it (Gift.gift). Play time only
/// counts while the battle is in play.
public sealed class GiftBoxDrop : Component
{
    public const float FirstSeconds = 8f, AgainSeconds = 25f;
    public const float DropSeconds = 0.6f, DropHeight = 6f;

    /// How near the box's middle a press must land to open it.
    public static readonly Vector2 HitHalfSize = new(0.6f, 0.6f);

    /// The box (with its Gift), where it rests once it has landed.
    public SceneObject box = null!;
    public Vector3 restAt;

    private float waited, shownFor;

    protected override void Update()
    {
        var game = GameplayController.instance;
        if (game == null || !game.play) return;
        if (box.ActiveSelf)
        {
            shownFor += Time.DeltaTime;
            float k = MathF.Min(shownFor / DropSeconds, 1f);
            float drop = DropHeight * (1f - k) * (1f - k);
            box.Transform.LocalPosition = restAt + new Vector3(0f, drop, 0f);
            if (k >= 1f && Pointer.WorldPressed && IsOn(Pointer.WorldPosition)) box.GetComponent<Gift>()?.gift();
            return;
        }
        if (game.countSetGift >= GameplayController.MaxGiftBoxes) return;
        waited += Time.DeltaTime;
        if (waited < (game.countSetGift == 0 ? FirstSeconds : AgainSeconds)) return;
        waited = 0f;
        shownFor = 0f;
        game.setGift(box);
    }

    /// Whether the world point `p` is on the landed box.
    public bool IsOn(Vector2 p)
    {
        var d = p - box.Transform.Position2;
        return MathF.Abs(d.X) <= HitHalfSize.X && MathF.Abs(d.Y) <= HitHalfSize.Y;
    }
}
