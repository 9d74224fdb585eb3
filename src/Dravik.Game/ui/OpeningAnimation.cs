using System.Collections;
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Timing;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// The battle's opening: "Ready?" pops in and turns into "Go!". Its last key frame is the
/// DestroyGameObject's readyBlackBG on the same object, which hides it and starts play.
public sealed class OpeningAnimation : Component
{
    public const float ReadySeconds = 1.1f;
    public const float GoSeconds = 0.6f;

    private DestroyGameObject keyFrames = null!;

    protected override void Awake() =>
        keyFrames = Owner.GetComponent<DestroyGameObject>() ?? Owner.AddComponent(new DestroyGameObject());

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        var text = Owner.GetComponentInChildren<UiText>();
        UIController.instance?.popupScale(Owner, new Vector3(0.2f, 0.2f, 1f), 0.5f);
        yield return Wait.Seconds(ReadySeconds);
        if (text != null) text.Text = "Go!";
        UIController.instance?.popupScale(Owner, new Vector3(0.5f, 0.5f, 1f), 0.3f);
        yield return Wait.Seconds(GoSeconds);
        keyFrames.readyBlackBG();
    }
}
