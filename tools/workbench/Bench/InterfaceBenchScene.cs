namespace Rollmire.Workbench;

/// <summary>
/// A busy menu as the bench measures it: 2,000 nodes, of which 300 are shown controls (cards that are pictured buttons, each with
/// an icon and a name, on one canvas), the rest pages that are hidden and the plain nodes that hold them, over a camera that
/// clears the screen.
/// </summary>
public static class InterfaceBenchScene
{
    public const int NODES = 2000;
    public const int VISIBLE_CONTROLS = 300;

    /// <summary>Builds the scene in the host's scene; returns the number of nodes made.</summary>
    public static int Build()
    {
        ShowCommand.Backdrop();
        var count = 1;
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        count++;
        var page = Stretch(new Node("Shown page", canvas));
        count++;
        var gold = Sprites.Load("Ui/ButtonGold");
        var paper = Sprites.Load("Ui/PanelPaper");
        var icon = Sprites.Load("Ui/Knob");
        // 100 cards of three controls each: the card's button, its icon and its name.
        for (var i = 0; i < VISIBLE_CONTROLS / 3; i++)
        {
            var card = Box(page, "Card " + i, new Vector2(12 + i % 10 * 65, 120 + i / 10 * 118), new Vector2(60, 110), i % 3 == 0 ? gold : paper);
            card.AddComponent<Button>();
            Box(card, "Icon", new Vector2(12, 56), new Vector2(36, 36), icon);
            Label(card, "Name", "Card " + i, new Vector2(0, 8), new Vector2(60, 40));
            count += 3;
        }
        // The other pages of the menu, built and hidden, as a game keeps them.
        var hidden = 0;
        while (count < NODES)
        {
            var other = Stretch(new Node("Hidden page " + hidden++, canvas));
            other.SetActive(false);
            count++;
            for (var i = 0; i < 30 && count + 3 <= NODES; i++)
            {
                var card = Box(other, "Card " + i, new Vector2(12 + i % 10 * 65, 120 + i / 10 * 118), new Vector2(60, 110), paper);
                card.AddComponent<Button>();
                Label(card, "Name", "Card " + i, new Vector2(0, 40), new Vector2(60, 40));
                new Node("Anchor", card);
                count += 3;
            }
            // What is left over, too few for a card.
            while (count < NODES && count + 3 > NODES)
            {
                new Node("Spare", other);
                count++;
            }
        }
        return count;
    }

    private static Node Stretch(Node node)
    {
        var rect = node.AddComponent<UiRect>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return node;
    }

    private static Node Box(Node parent, string sName, Vector2 position, Vector2 size, Sprite? picture)
    {
        var node = new Node(sName, parent);
        var rect = node.AddComponent<UiRect>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = node.AddComponent<Image>();
        image.Sprite = picture;
        image.Type = picture is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        return node;
    }

    private static void Label(Node parent, string sName, string sText, Vector2 position, Vector2 size)
    {
        var node = new Node(sName, parent);
        var rect = node.AddComponent<UiRect>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var text = node.AddComponent<Text>();
        text.Value = sText;
        text.FontSize = 20;
        text.FontStyle = FontStyle.SemiBold;
        text.Color = InterfaceSample.BROWN;
        text.RaycastTarget = false;
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
        text.Wrap = false;
    }
}
