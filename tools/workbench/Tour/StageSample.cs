namespace Rollmire.Workbench;

/// <summary>The test stage of the content on the whole screen, the hero on its bricks between the torches, with its name above.</summary>
public static class StageSample
{
    public const string HERO = "Models/Stage/Hero";

    public static void Build(TourContext context)
    {
        var hero = ModelAsset.Load(HERO) ?? throw new FileNotFoundException("The content has no " + HERO + ".");
        DressedStage.Build(hero, -8f, bBare: false, Screen.WIDTH / (float)Screen.HEIGHT);
        var title = new Node("Name", context.Canvas);
        var rect = title.AddComponent<UiRect>();
        rect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        rect.OffsetMin = new Vector2(20, -150);
        rect.OffsetMax = new Vector2(-20, -40);
        var text = title.AddComponent<Text>();
        text.Value = "str_hero_name_GLUMP";
        text.FontStyle = FontStyle.Bold;
        text.FontSize = 64;
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
        text.OutlineWidth = 5;
        text.ShadowOffset = new Vector2(0, -4);
    }
}
