/*
 * Checks what each tween component changes on its object, using an ITweenStage whose callback
 * builds a small scene. Objects and tweens are captured from inside that callback, listeners are
 * added once the stage exists, and stage.Run then moves time forward so values can be compared at
 * the start, midway and after the end. The cases cover vector properties, alpha, fill, shakes,
 * named paths and tweens that ignore the time scale.
 */
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;

namespace Dravik.Game.Tests.Presentation;

/// What each tween component drives, the shakes, the paths and the real clock.
public class ITweenMemberTests
{
    /// <summary>
    /// Every component differs between the two, so a tween that skips an axis is noticed. Rotation
    /// cases use only Z, going from 10 to 50.
    /// </summary>
    private static readonly Vector3 From = new(1, 2, 10), To = new(3, 6, 50);

    /// The member, the property it drives, and whether it shows `valueFrom` at play.
    private static (iTweenVectorTo Tween, Func<Transform, Vector3> Read, bool FromAtPlay) Member(string name) => name switch
    {
        "ScaleTo" => (new iTweenScaleTo(), t => t.LocalScale, true),
        "ScaleToNoneReset" => (new iTweenScaleToNoneReset(), t => t.LocalScale, false),
        "RotationTo" => (new iTweenRotationTo(), t => new Vector3(0, 0, t.Rotation), true),
        "RotationToNoneReset" => (new iTweenRotationToNoneReset(), t => new Vector3(0, 0, t.Rotation), true),
        "LocalRotationToNoneReset" => (new iTweenLocalRotationToNoneReset(), t => new Vector3(0, 0, t.LocalRotation), true),
        "PositionTo" => (new iTweenPositionTo(), t => t.LocalPosition, true),
        "RectPositionTo" => (new iTweenRectPositionTo(), t => t.LocalPosition, true),
        "RectPositionToNoneReset" => (new iTweenRectPositionToNoneReset(), t => t.LocalPosition, true),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [InlineData("ScaleTo")]
    [InlineData("ScaleToNoneReset")]
    [InlineData("RotationTo")]
    [InlineData("RotationToNoneReset")]
    [InlineData("LocalRotationToNoneReset")]
    [InlineData("PositionTo")]
    [InlineData("RectPositionTo")]
    [InlineData("RectPositionToNoneReset")]
    public void A_vector_member_drives_its_property_from_valueFrom_to_valueTo(string name)
    {
        var (tween, read, fromAtPlay) = Member(name);
        tween.valueFrom = From;
        tween.valueTo = To;
        tween.tweenTime = 1f;
        // Rotations are a single angle held in Z, so the expected vectors are cut down to Z as
        // well; otherwise X and Y of From and To could never match.
        bool rotation = name.Contains("Rotation");
        Vector3 Shown(Transform t) => rotation ? new Vector3(0, 0, read(t).Z) : read(t);
        Vector3 Expected(Vector3 v) => rotation ? new Vector3(0, 0, v.Z) : v;
        // Assigned inside the stage's callback, so it is usable only after the stage has been
        // constructed.
        SceneObject obj = null!;
        var stage = new ITweenStage(s =>
        {
            // Under a turned parent, so world and local rotations differ.
            var parent = s.Add("Parent");
            // A world rotation of 10 is a local one of -20 under this parent, so a tween that
            // drove the wrong one of the two would miss its value.
            parent.Transform.LocalRotation = 30f;
            obj = parent.Add("Obj").With(tween);
        });
        Vector3 before = Shown(obj.Transform);

        Assert.Equal(fromAtPlay ? Expected(From) : before, Shown(obj.Transform));
        stage.Run(0.5f);
        Vector3 halfway = Shown(obj.Transform), middle = Expected((From + To) / 2);
        // The tolerance is a tenth of the whole way, about 4 units, since the square root of 2² +
        // 4² + 40² is about 40.2. Time moves in frames, so the middle need not be hit exactly.
        Assert.True(Vector3.Distance(halfway, middle) < 0.1f * Vector3.Distance(From, To), $"{halfway} is not near {middle}");
        // Passes the end of the one second tween, at 1.1 s, after which the value must equal
        // valueTo exactly.
        stage.Run(0.6f);
        Assert.Equal(Expected(To), Shown(obj.Transform));
    }

    [Fact]
    public void Alpha_fades_every_colour_it_finds_keeping_the_colours_and_a_bare_object_still_raises_its_events()
    {
        // Three different channels and full alpha: a tween that overwrote the colour, or left the
        // alpha alone, would be caught.
        var tint = new Color(0.2f, 0.4f, 0.6f, 1f);
        SceneObject faded = null!;
        iTweenAlphaTo bare = null!;
        iTweenFillAmountTo bareFill = null!;
        var stage = new ITweenStage(s =>
        {
            // One object carries every kind of component the fade is expected to reach, so a
            // single tween has to drive all five.
            faded = s.Add("Faded")
                .With(new SpriteRenderer("Dot") { Color = tint })
                .With(new TextRenderer { Color = tint })
                .With(new UiImage { Color = tint })
                .With(new UiText { Color = tint })
                .With(new CanvasGroup())
                .With(new iTweenAlphaTo { valueFrom = 0.1f, valueTo = 0.8f, tweenTime = 0.5f });
            // This object has no image, text or group, so neither tween has anything to change;
            // only their events can be observed.
            s.Add("Bare").With(bare = new iTweenAlphaTo { tweenTime = 0.5f }).With(bareFill = new iTweenFillAmountTo { tweenTime = 0.5f });
        });
        var events = new List<string>();
        // These listeners are added after the tweens have begun to play and still hear the start,
        // so onStart is raised during a later update and not at play.
        bare.onStart.Add(() => events.Add("alpha start"));
        bare.onComplete.Add(() => events.Add("alpha complete"));
        bareFill.onStart.Add(() => events.Add("fill start"));
        bareFill.onComplete.Add(() => events.Add("fill complete"));
        Color[] Colours() =>
        [
            faded.GetComponent<SpriteRenderer>()!.Color, faded.GetComponent<TextRenderer>()!.Color,
            faded.GetComponent<UiImage>()!.Color, faded.GetComponent<UiText>()!.Color,
        ];

        // The alpha is already at valueFrom before any time has run, while red, green and blue are
        // those of the tint.
        Assert.All(Colours(), c => Assert.Equal(tint.WithAlpha(0.1f), c));
        Assert.Equal(0.1f, faded.GetComponent<CanvasGroup>()!.Alpha);
        stage.Run(0.6f);
        Assert.All(Colours(), c => Assert.Equal(tint.WithAlpha(0.8f), c));
        Assert.Equal(0.8f, faded.GetComponent<CanvasGroup>()!.Alpha);
        // Both tweens on the bare object last equally long, so their events come in the order the
        // components were added.
        Assert.Equal(["alpha start", "fill start", "alpha complete", "fill complete"], events);
    }

    [Fact]
    public void Fill_shows_its_start_at_play_and_again_when_the_wait_ends()
    {
        UiImage bar = null!;
        var stage = new ITweenStage(s => s.Add("Bar").With(bar = new UiImage { FillMethod = FillMethod.Horizontal })
            .With(new iTweenFillAmountTo { valueFrom = 0.25f, valueTo = 0.75f, waitTime = 0.5f, tweenTime = 0.5f }));
        Assert.Equal(0.25f, bar.FillAmount);
        // Overwrites the start value during the wait. At 0.52 s the fill has run for only about
        // 0.02 s, so a reading near 0.25 means the tween set its start again when the wait ended.
        bar.FillAmount = 1f;
        stage.Run(0.52f);
        Assert.InRange(bar.FillAmount, 0.25f, 0.3f);
        stage.Run(0.5f);
        Assert.Equal(0.75f, bar.FillAmount);
    }

    [Fact]
    public void The_none_reset_rect_tween_stands_at_its_start_from_creation_and_on_every_show()
    {
        SceneObject title = null!;
        var stage = new ITweenStage(s =>
        {
            // Built at its resting place of -300, so reading -900 right after creation shows that
            // the start value is applied before the one second wait and not after it.
            title = s.Add("Title", at: new Vector3(0, -300, 0));
            title.With(new iTweenRectPositionToNoneReset { valueFrom = new Vector3(0, -900, 0), valueTo = new Vector3(0, -300, 0), waitTime = 1f, tweenTime = 0.5f });
        });
        Assert.Equal(new Vector3(0, -900, 0), title.Transform.LocalPosition);
        stage.Run(1.6f);
        Assert.Equal(new Vector3(0, -300, 0), title.Transform.LocalPosition);
        title.SetActive(false);
        // Showing the title again replays the tween, which moves it from -300 back to -900 at
        // once.
        title.SetActive(true);
        Assert.Equal(new Vector3(0, -900, 0), title.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(iTweenShake.Position)]
    [InlineData(iTweenShake.Rotation)]
    [InlineData(iTweenShake.Scale)]
    [InlineData(3)] // no such shake: nothing at all
    public void A_shake_starts_after_its_lead_in_by_type_returns_to_rest_and_draws_only_from_the_look_stream(int type)
    {
        SceneObject obj = null!;
        iTweenShake shake = null!;
        // The seed matters for the last assertion: a fresh runtime with seed 21 must give the same
        // next number as this one, which fails if the shake took even one number from
        // Runtime.Random.
        var stage = new ITweenStage(s =>
        {
            obj = s.Add("Gift", at: new Vector3(5, 5, 0));
            obj.With(shake = new iTweenShake { type = type, amount = new Vector3(0.5f, 0.5f, 20f), tweenTime = 0.5f });
        }, seed: 21);
        int starts = 0, completes = 0;
        shake.onStart.Add(() => starts++);
        shake.onComplete.Add(() => completes++);
        // As drawn: position and rotation shakes move only the picture.
        (Vector3, float, Vector3) Pose() => (obj.Transform.DrawnPosition, obj.Transform.DrawnRotation, obj.Transform.LocalScale);
        // Taken before any time runs, as the reference for both the movement check and the return
        // to rest.
        var rest = Pose();

        stage.Run(0.15f);
        // At 0.15 s the lead-in is still running: no tween exists yet and no start has been
        // raised.
        Assert.Equal((0, 0), (stage.Tweens, starts));
        stage.Run(0.25f);
        // Type 3 matches none of the three named shakes, so it expects zero starts, zero completes
        // and a pose that never leaves rest.
        bool real = type != 3;
        Assert.Equal(real ? 1 : 0, starts);
        Assert.Equal(real, !Pose().Equals(rest));
        // At 0.9 s in total the lead-in and the 0.5 s shake are both over, and the pose must equal
        // the rest pose exactly.
        stage.Run(0.5f);
        Assert.Equal(real ? 1 : 0, completes);
        Assert.Equal(rest, Pose());

        // The game's own stream is where a fresh one of the same seed is.
        Assert.Equal(new Runtime(new RuntimeOptions { Seed = 21 }).Random.NextUInt(), stage.Runtime.Random.NextUInt());
    }

    [Fact]
    public void With_ignoreTimescale_the_fade_and_the_shake_run_while_the_game_is_paused()
    {
        iTweenAlphaTo realFade = null!, gameFade = null!;
        SceneObject shaken = null!;
        var stage = new ITweenStage(s =>
        {
            // The clock is stopped before any tween is added, so none of them gets even one frame
            // of game time.
            s.Runtime.Time.TimeScale = 0f;
            s.Add("RealFade").With(new UiImage()).With(realFade = new iTweenAlphaTo { waitTime = 0.2f, tweenTime = 0.5f, ignoreTimescale = true });
            s.Add("GameFade").With(new UiImage()).With(gameFade = new iTweenAlphaTo { waitTime = 0.2f, tweenTime = 0.5f });
            shaken = s.Add("Shaken").With(new iTweenShake { amount = new Vector3(1f, 1f, 0f), tweenTime = 2f, ignoreTimescale = true });
        });
        Assert.Equal(0f, stage.Runtime.Time.TimeScale);

        stage.Run(0.5f);
        // The shake lasts 2 s, so it is still under way here and the drawn position is off its
        // rest at zero.
        Assert.NotEqual(Vector3.Zero, shaken.Transform.DrawnPosition);
        stage.Run(0.5f);
        // After 1 s of real time the wait of 0.2 s and the fade of 0.5 s are done, so alpha is
        // one. The other fade differs only in following the game clock and still holds its start
        // of zero.
        Assert.Equal(1f, realFade.Owner.GetComponent<UiImage>()!.Color.A);
        Assert.Equal(0f, gameFade.Owner.GetComponent<UiImage>()!.Color.A);
    }

    [Fact]
    public void A_path_tween_follows_the_named_path_and_a_missing_name_leaves_the_object_where_it_is()
    {
        SceneObject flier = null!, lost = null!;
        iTweenPositionPath follows = null!;
        var stage = new ITweenStage(s =>
        {
            // The path is registered before the flier is added, so the name can be found when the
            // tween plays.
            s.Runtime.Tweens.RegisterPath("Swoop", new Vector3(0, 0, 0), new Vector3(2, 3, 0), new Vector3(4, 0, 0));
            flier = s.Add("Flier").With(follows = new iTweenPositionPath { path = "Swoop", tweenTime = 1f });
            lost = s.Add("Lost", at: new Vector3(1, 1, 0)).With(new iTweenPositionPath { path = "Nowhere", tweenTime = 1f });
        });
        int completes = 0;
        follows.onComplete.Add(() => completes++);

        stage.Run(0.8f);
        // The path starts and ends at Y 0 and rises to 3 between them, so a straight move to the
        // end point would never get above 1.
        Assert.True(flier.Transform.Position.Y > 1f, $"half way along the swoop, not at {flier.Transform.Position}");
        stage.Run(0.5f);
        Assert.Equal(new Vector3(4, 0, 0), flier.Transform.Position);
        Assert.Equal(1, completes);
        Assert.Equal(new Vector3(1, 1, 0), lost.Transform.Position);
        // An unknown name is reported as a warning that quotes it, without counting as an error,
        // and the object keeps its place at (1, 1, 0).
        Assert.Contains(stage.Runtime.Log.Recent, l => l.StartsWith("warn") && l.Contains("\"Nowhere\""));
        Assert.Equal(0, stage.Runtime.Log.ErrorCount);
    }
}
