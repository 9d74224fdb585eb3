/*
 * Builds the loading screen in one pass, from the start-up and service objects to the backdrop and
 * the canvas with its title and progress display. Nothing here advances the progress: Build only
 * creates the bar and the percentage text at zero and hands both to a LoadingDemo component.
 */
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// The first scene: the start-up object and the service objects that outlive every load, and the loading screen
/// with its bar and percentage.
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        scene.Add("DontDestroyOnload").With(new DontDestroyOnload());
        ServiceObjects.Build(scene);

        // 10.8 × 19.2 world units cover the whole 1080x1920 canvas at 100 px per unit.
        scene.Add("Backdrop", at: new Vector3(0, 0, 30)).With(new SpriteRenderer("Sprites\\Loading") { Size = new Vector2(10.8f, 19.2f) });

        var canvas = scene.Add("Canvas").With(new Canvas());
        canvas.Add("Title", at: new Vector3(540, 520, 0))
              .With(new UiText { Text = "DRAVIK", FontSize = 150, Color = HouseColors.Panel, Outline = HouseColors.PanelBorder, Bold = true, Size = new Vector2(1000, 200) });
        canvas.Add("Subtitle", at: new Vector3(540, 660, 0))
              .With(new UiText { Text = "merge · defend · conquer", FontSize = 44, Color = HouseColors.Panel, Outline = HouseColors.PanelBorder, Size = new Vector2(1000, 80) });

        var loading = canvas.Add("Loading", at: new Vector3(540, 1560, 0));
        var bar = loading.Add("Bar");
        bar.With(new UiImage { Sprite = new Sprite("UI_Bar_Back"), Color = HouseColors.PanelBorder, Size = new Vector2(760, 56) });
        // Starts empty and is 16 px smaller than the bar in both directions, which leaves an 8 px
        // rim when centred.
        var fill = bar.Add("Fill", at: new Vector3(0, 0, 0))
                      .With(new UiImage { Sprite = new Sprite("UI_Bar_Fill"), Color = HouseColors.Coin, Size = new Vector2(744, 40), FillMethod = FillMethod.Horizontal, FillAmount = 0 });
        var percent = loading.Add("Percent", at: new Vector3(0, 80, 0))
                             .With(new UiText { Text = "0%", FontSize = 48, Color = HouseColors.Panel, Outline = HouseColors.PanelBorder, Bold = true, Size = new Vector2(400, 70) });

        // Comes last because it takes references to the fill image and the percentage text, so
        // both must already exist.
        loading.With(new LoadingDemo
        {
            imageProcess = fill.GetComponent<UiImage>(),
            textProcess = percent.GetComponent<UiText>(),
        });
    }
}
