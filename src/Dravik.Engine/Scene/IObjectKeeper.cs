namespace Dravik.Engine;

/// Takes back objects withdrawn from play (SceneObject.Withdraw) at the end of the frame
/// they were withdrawn in, where a destroyed object would be removed: a pool that hides and
/// shelves them for later use.
public interface IObjectKeeper
{
    void Keep(SceneObject obj);
}
