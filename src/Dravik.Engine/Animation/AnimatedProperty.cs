namespace Dravik.Engine.Animation;

/// What a clip's curve drives on its target object.
///   LocalPositionX/Y  an offset added to the rest position (local, in world units);
///   ScaleX/Y          a factor multiplied onto the rest scale (1 leaves it as it was);
///   Rotation          degrees added to the rest z rotation;
///   Alpha             the alpha of the object's sprite, text and UI image or text colours,
///                     set outright (0 transparent, 1 opaque), their RGB kept.
/// The rest values are read when the clip starts playing and put back when another clip
/// takes over, so offsets never pile up from one state to the next.
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    ScaleX,
    ScaleY,
    Rotation,
    Alpha,
}
