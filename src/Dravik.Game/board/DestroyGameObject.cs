/*
 * Passes parameterless calls on to the sound and gameplay singletons, this object or its parent; a
 * missing singleton makes the call do nothing.
 */
using Dravik.Engine;

namespace Dravik.Game;

/// Tiny actions that animations call at their key frames.
public sealed class DestroyGameObject : Component
{
    public void soundMerge() => SoundController.instance?.turnOnMusic(Sfx.Merge);

    public void readyBlackBG()
    {
        GameplayController.instance?.ready();
        Owner.SetActive(false);
    }

    public void destroy() => Owner.Destroy();

    public void setActiveTrue() => Owner.SetActive(true);

    public void setActiveFalse() => Owner.SetActive(false);

    public void setActiveFalseLvUpEffect() => Owner.Parent?.GetComponent<LvUpEffect>()?.setActiveFalse();

    public void whiteLight()
    {
        var game = GameplayController.instance;
        // The one-second wait runs as a routine on the controller, so hiding this object does not
        // cut it short.
        if (game != null) game.disableLvUpCenter(game.newHeroPanel, 1f);
    }
}
