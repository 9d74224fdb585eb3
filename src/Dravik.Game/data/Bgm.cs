namespace Dravik.Game;

/// The background music clips by index into StaticVar.keySound: `turnOnSound(Bgm.BG)`.
public static class Bgm
{
    public const int BG = 0;
}
