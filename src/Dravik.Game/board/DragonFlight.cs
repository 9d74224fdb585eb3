using System.Numerics;
using Dravik.Engine;

namespace Dravik.Game;

/// The dragon carrying its gift across the sky: it comes in over the right edge, flies
/// left with a gentle rise and fall and its wings beating, and comes round again from the
/// right until someone takes the gift. It holds still while the battle does. A press on it
/// opens the gift panel.
public sealed class DragonFlight : Component
{
    public const float Speed = 1.3f;
    public const float EnterX = Layout.ViewRight + 1.4f, LeaveX = Layout.ViewLeft - 1.4f;
    public const float Height = 3.4f, BobHeight = 0.2f, BobPerSecond = 0.45f;
    public const float WingBeatsPerSecond = 2.2f, WingSwing = 28f;

    /// How near the dragon's middle a press must land to be a click on it.
    public static readonly Vector2 HitHalfSize = new(1.05f, 0.8f);

    /// The wing that beats (its pivot at the shoulder).
    public SceneObject? wing;

    private float flown;

    protected override void OnEnable()
    {
        flown = 0f;
        Place();
    }

    protected override void Update()
    {
        var game = GameplayController.instance;
        if (game == null || !game.play) return;
        if (Pointer.WorldPressed && IsOn(Pointer.WorldPosition))
        {
            game.openGiftPanel();
            return;
        }
        flown += Time.DeltaTime;
        Place();
    }

    /// Whether the world point `p` is on the dragon.
    public bool IsOn(Vector2 p)
    {
        var d = p - Transform.Position2;
        return MathF.Abs(d.X) <= HitHalfSize.X && MathF.Abs(d.Y) <= HitHalfSize.Y;
    }

    private void Place()
    {
        float span = EnterX - LeaveX;
        float x = EnterX - (flown * Speed) % span;
        float y = Height + BobHeight * MathF.Sin(flown * BobPerSecond * MathF.Tau);
        var at = Transform.Position;
        Transform.Position = new Vector3(x, y, at.Z);
        if (wing != null) wing.Transform.LocalRotation = WingSwing * MathF.Sin(flown * WingBeatsPerSecond * MathF.Tau);
    }
}
