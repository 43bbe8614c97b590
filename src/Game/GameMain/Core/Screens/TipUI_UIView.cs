namespace Sundries.GameMain.Core;

/// <summary>Short messages that show for a moment over the other screens.</summary>
public sealed class TipUI_UIView : BaseUIView<UI_TipUI>
{
    /// <summary>A text at least this wide on one line is wrapped instead, on the plate that holds two lines.</summary>
    private const float WrapWidth = 750;

    private readonly List<TipTextEntity> pools = [];

    public static void Tip(string text)
    {
        var screens = GameEntry.UIManager;
        (screens.GetShowingUI<TipUI_UIView>() ?? screens.OpenUI<TipUI_UIView>()).Show(text);
    }

    /// <summary>Shows the text of a key, in the player's language.</summary>
    public static void Say(string key) => Tip(GetLang(key));

    public override void Awake(object? param)
    {
        CacheUI = true;
        pools.Clear();
    }

    private void Show(string text)
    {
        var toast = pools.FindLast(toast => !toast.Using);
        if (toast is null)
            pools.Add(toast = new TipTextEntity(uiCom.m_List.AddItem<UI_TipItemCom>()));

        // The newest always stands first, so a toast never turns up far down after a burst of them.
        uiCom.m_List.InsertChild(0, toast.itemCom);
        toast.Show(text);
    }

    /// <summary>One toast, which is free for another text once it has faded.</summary>
    private sealed record TipTextEntity(UI_TipItemCom itemCom)
    {
        public bool Using => itemCom.m_Enter.IsPlaying;

        public void Show(string text)
        {
            itemCom.m_TipContent1.Text = text;
            var isWide = itemCom.m_TipContent1.Width >= WrapWidth || text.Contains('\n');
            if (isWide)
                itemCom.m_TipContent2.Text = text;
            itemCom.m_mode.SelectedIndex = isWide ? 1 : 0;
            itemCom.m_Enter.Play();
        }
    }
}
