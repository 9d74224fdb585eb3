using Dravik.Engine;
using Dravik.Engine.Animation;

namespace Dravik.Game;

/// The reveal of a merged card: the figure (RevealTemplates.Parts.Figure) shows the new
/// hero's skin while its animation plays, and the merged card, created hidden in its slot,
/// appears when it ends.
public sealed class LvUpEffect : Component
{
    public Skeleton? skeletonAnimator;
    public int name;
    public int lv;
    public SceneObject? g;

    protected override void Start()
    {
        name = 0;
        lv = 0;
        g = null;
        skeletonAnimator ??= FindSkeleton();
    }

    private Skeleton? FindSkeleton() => RevealTemplates.Parts.Figure.Get<Skeleton>(Owner);

    public void setSkins(int lv, int name)
    {
        this.name = name;
        this.lv = lv;
        RevealTemplates.Parts.Figure.From(Owner)?.SetActive(true);
        skeletonAnimator ??= FindSkeleton();
        skeletonAnimator?.SetSkin("skin_" + (lv + 1));
        g = GameplayController.instance?.addCard(lv, name);
    }

    public void setActiveFalse()
    {
        g?.SetActive(true);
        name = 0;
        lv = 0;
        skeletonAnimator?.SetSkin("default");
        RevealTemplates.Parts.Figure.From(Owner)?.SetActive(false);
        g = null;
    }

    public void sound() => SoundController.instance?.turnOnMusic(Sfx.Merge);

    public void destroy() => Owner.Destroy();
}
