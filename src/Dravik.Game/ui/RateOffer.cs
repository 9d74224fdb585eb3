using System.Numerics;
using Dravik.Engine;

namespace Dravik.Game;

/// Where the rate offer (GameplayController.ratePanel) stands when it opens. Between levels
/// it is a panel of its own: centred, over a dimmed screen that takes every press. After a
/// defeat it is offered beside the defeat panel instead, below its box and without a dim of
/// its own, so the score, the best score and "Play again" stay in full view.
public sealed class RateOffer : Component
{
    /// The dim layer that takes every press; child 0 of the panel.
    public SceneObject blocker = null!;
    /// The box; child 1 of the panel, the one that pops in.
    public SceneObject box = null!;

    public Vector3 CentredAt;
    public Vector3 BesideDefeatAt;

    public bool BesideDefeat { get; private set; }

    protected override void OnEnable()
    {
        BesideDefeat = UIController.instance?.deadPanel.ActiveSelf == true;
        blocker.SetActive(!BesideDefeat);
        box.Transform.LocalPosition = BesideDefeat ? BesideDefeatAt : CentredAt;
    }
}
