namespace Sundries.Engine.UI;

/// <summary>A component's named pages, one of them selected. The layout says what each page looks like.</summary>
public sealed class Controller(Panel owner, string name, IReadOnlyList<string> pages)
{
    /// <summary>The index while no page is selected.</summary>
    public const int NoPage = -1;

    private int selected;
    private Action? watchers;

    public string Name { get; } = name;
    public IReadOnlyList<string> Pages { get; } = pages;
    public int IndexBefore { get; private set; } = NoPage;

    /// <summary>The page changed, other than silently. The layout has already followed.</summary>
    public UIEvent Changed => field ??= new UIEvent();

    /// <summary>An index that has no page selects <see cref="NoPage"/>.</summary>
    public int SelectedIndex
    {
        get => selected;
        set
        {
            if (Select(value))
                Changed.Raise(new UIEventArgs(owner));
        }
    }

    /// <summary>A name that is no page's selects the first page.</summary>
    public string PageName
    {
        get => selected == NoPage ? "" : Pages[selected];
        set => SelectedIndex = Math.Max(IndexOf(value), 0);
    }

    public bool HasPage(string page) => IndexOf(page) != NoPage;

    /// <summary>Selects a page without raising <see cref="Changed"/>. The layout still follows.</summary>
    public void SelectSilently(int index) => Select(index);

    /// <inheritdoc cref="SelectSilently(int)"/>
    public void SelectSilently(string page) => Select(Math.Max(IndexOf(page), 0));

    /// <summary>Runs <paramref name="follow"/> now and after every change, silent or not.</summary>
    internal void Watch(Action follow)
    {
        watchers += follow;
        follow();
    }

    private int IndexOf(string page)
    {
        for (var i = 0; i < Pages.Count; i++)
        {
            if (Pages[i] == page)
                return i;
        }
        return NoPage;
    }

    private bool Select(int index)
    {
        if (index < 0 || index >= Pages.Count)
            index = NoPage;
        if (index == selected)
            return false;
        (IndexBefore, selected) = (selected, index);
        watchers?.Invoke();
        return true;
    }
}
