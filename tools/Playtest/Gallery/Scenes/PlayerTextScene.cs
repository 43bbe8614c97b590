/*
 * Lays a shade and a column of cards over the home page, one card for each entry in the table of
 * players, and takes a single shot. The card height is worked out from the number of entries, so
 * the column fills the screen between its margins whatever the count. Each card holds a name on a
 * badge, a team beside it and a chat line below, and all three texts pass through one helper that
 * shows them as player text. The position sums in the card code depend on one another, so a
 * changed inset or name size moves all three.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>
/// Names, team names, mottos and chat lines as players type them, in every script the game must draw, on cards
/// over the home page. Each is shown literally, so the last card's braces and tags stay as typed.
/// </summary>
internal sealed class PlayerTextScene : IGalleryScene
{
    /// <summary>Above every screen.</summary>
    private const int OnTop = 10_000;

    /// <summary>
    /// The free edge around the column of cards, taken off twice in both width and height.
    /// </summary>
    private const float Margin = 40;
    private const float CardGap = 14;
    /// <summary>
    /// The padding inside a card, used whole at the sides of the chat line and halved, to 13,
    /// around the badge and its text.
    /// </summary>
    private const float Inset = 26;
    private const float NameWidth = 300;
    private const float NameHeight = 60;

    private static readonly Color Cocoa = Color.Parse("#7a4420");
    private static readonly Color Mocha = Color.Parse("#a9794c");
    private static readonly Color Ink = Color.Parse("#2a1d52");

    /// <summary>
    /// The common base of the three styles: text starts at its leading side and may shrink to 0.6
    /// of its size to fit. Each style below copies it and changes only what it names.
    /// </summary>
    private static readonly TextStyle Written = new() { Align = Alignment.Start, MinScale = 0.6f };

    private static readonly TextStyle NameStyle = Written with
    {
        Size = 42,
        Weight = FontWeight.ExtraBold,
        Color = Color.White,
        OutlineWidth = 5,
        OutlineColor = Ink,
        ShadowOffset = new Vector2(0, 3),
        ShadowColor = Ink,
    };

    private static readonly TextStyle TeamStyle = Written with { Size = 34, Weight = FontWeight.Bold, Color = Mocha };

    /// <summary>
    /// The only style that wraps. It also raises the smallest scale from 0.6 to 0.7, so long chat
    /// lines have less room to shrink and must make use of their lines.
    /// </summary>
    private static readonly TextStyle ChatStyle = Written with
    {
        Size = 34,
        Weight = FontWeight.ExtraBold,
        Color = Cocoa,
        Wraps = true,
        MinScale = 0.7f,
        LineHeight = 1.1f,
    };

    /// <summary>A player's name, team and motto, and a line of chat.</summary>
    private static readonly (string Name, string Team, string Chat)[] Players =
    [
        ("ليلى", "نجوم المتجر · نلعب كل يوم", "مرحبا يا فريق! أحتاج إلى حياة واحدة فقط، شكرا لكم 🙏"),
        ("נועה", "חנות הצעצועים · ביחד מנצחים", "בוקר טוב לכולם, מי יכול לעזור לי בשלב 42?"),
        ("अनन्या", "खिलौना सितारे · हर दिन खेलो", "नमस्ते दोस्तों! आज हम सब मिलकर स्तर पूरा करेंगे।"),
        ("สมชาย", "ร้านของเล่น · เล่นด้วยกันทุกวัน", "สวัสดีครับทุกคน วันนี้ช่วยส่งหัวใจให้ผมหน่อยนะครับ ผมอยากผ่านด่านนี้ให้ได้ก่อนเที่ยงคืน"),
        ("Ελένη", "Τα Αστέρια · Παίζουμε μαζί", "Καλημέρα σε όλους! Ποιος θέλει να καθαρίσουμε τα ράφια;"),
        ("小明", "玩具店之星 · 每天一起玩", "大家好！我还差一颗心就能继续了，谢谢你们的帮助。"),
        ("さくら", "おもちゃ屋さん · 毎日たのしく", "みんな、今日もがんばろう！ライフを送るね。"),
        ("지민", "장난감 가게 · 함께라서 좋아", "안녕하세요! 오늘도 같이 레벨을 깨 봐요."),
        ("Max 🦊", "Rocket Shop 🚀✨", "Good luck everyone 🎉👍🏽 see you tomorrow 👨‍👩‍👧 🇯🇵"),
        ("Omar", "Toy Box 123 · {count}", "I cleared level 120 — مبروك! (٣ نجوم) [color=#ff0000]red[/color]"),
    ];

    public void Play(Studio studio)
    {
        using var game = studio.Start(level: 12);
        var root = game.Root.AddChild(new Panel { Name = "PlayerText", Size = game.Root.Size, SortingOrder = OnTop });
        // The shade is added before the cards so that it lies behind them and over the home page.
        root.AddChild(new Shape { Color = Color.Parse("#140c2ed0"), Size = root.Size });
        // Takes both margins and the gaps between cards off the height and shares out the rest.
        // Ten cards have nine gaps, so a root 1606 high gives (1606 - 80 - 126) / 10 = 140 for
        // each card.
        var height = (root.Height - 2 * Margin - (Players.Length - 1) * CardGap) / Players.Length;
        // Each row starts one card and one gap below the last: with cards 140 high, row 0 is at 40
        // and row 1 at 40 + 154 = 194.
        foreach (var (row, player) in Players.Index())
            AddCard(root, new Vector2(Margin, Margin + row * (height + CardGap)), root.Width - 2 * Margin, height,
                player);
        studio.Shoot(game.Wait(0.5f), "player-text");
    }

    /// <summary>
    /// Builds one card at the given corner. Everything inside is placed relative to the card, so
    /// only the caller knows about rows.
    /// </summary>
    private static void AddCard(Panel root, Vector2 corner, float width, float height,
        (string Name, string Team, string Chat) player)
    {
        var card = root.AddChild(new Panel { Position = corner, Size = new Vector2(width, height) });
        card.AddChild(new Picture { Source = "theme/card-cream", Size = card.Size });
        var top = new Vector2(Inset / 2, Inset / 2);
        // The badge is one inset wider than the name, 326 in all, which leaves 13 free on either
        // side of a 300-wide name.
        var badge = card.AddChild(new Picture
        {
            Source = "theme/pill",
            Position = top,
            Size = new Vector2(NameWidth + Inset, NameHeight),
        });
        Add(card, NameStyle, badge.Position + new Vector2(Inset / 2, 0), badge.Size - new Vector2(Inset, 0),
            player.Name);
        // The team starts 13 after the badge, at 13 + 326 + 13 = 352, and its width is the card's
        // less 378, so it ends 26 before the card's right edge.
        Add(card, TeamStyle, top + new Vector2(badge.Width + Inset / 2, 0),
            new Vector2(width - badge.Width - 2 * Inset, NameHeight), player.Team);
        // The chat starts at 13 + 60 = 73 and is 86 shorter than the card, so it ends 13 above the
        // bottom. A card 140 high leaves it 54.
        Add(card, ChatStyle, new Vector2(Inset, top.Y + NameHeight),
            new Vector2(width - 2 * Inset, height - NameHeight - Inset), player.Chat);
    }

    /// <summary>
    /// Adds a label of fixed place and size and fills it through ShowPlayerText. Setting the text
    /// by another way could let "{count}" or the colour tag in the last card be read as markup.
    /// </summary>
    private static void Add(Panel card, TextStyle style, Vector2 corner, Vector2 size, string playerText) =>
        card.AddChild(new Label { Style = style, Position = corner, Size = size }).ShowPlayerText(playerText);
}
