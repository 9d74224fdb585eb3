/*
 * Numbers the physics layers and sets which of them collide; GameplayScene.Build calls Configure
 * before it adds any object.
 */
namespace Dravik.Game;

/// Physics layers of the battle scene and which of them meet.
public static class Layers
{
    public const int Default = 0;
    public const int Enemy = 8;
    public const int Arrow = 9;
    public const int Ground = 10;
    public const int Board = 11;
    public const int Effect = 12;

    public static int Mask(int layer) => 1 << layer;

    public static void Configure(Dravik.Engine.Physics.PhysicsWorld physics)
    {
        for (int a = 0; a < 32; a++)
        {
            // Pairs covered by two rows must agree: Enemy with Arrow is true in both, Enemy with
            // Ground false in both.
            physics.SetLayerCollision(Enemy, a, a == Default || a == Arrow);
            physics.SetLayerCollision(Arrow, a, a == Enemy || a == Ground);
            physics.SetLayerCollision(Board, a, false);
            physics.SetLayerCollision(Effect, a, false);
        }
    }
}
