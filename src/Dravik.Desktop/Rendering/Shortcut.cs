namespace Dravik.Desktop.Rendering;

/// What a quad says of a drawing shortcut that leaves its picture as it is (see TextureBinds).
internal enum Shortcut
{
    /// The quad would look different with it.
    Refused,

    /// The quad looks the same either way: whatever state is on stays.
    Allowed,

    /// The quad looks the same and is big enough that taking the shortcut is worth a batch.
    Wanted,
}
