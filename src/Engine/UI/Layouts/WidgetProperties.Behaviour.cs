/*
 * Lists the properties that set how widgets take touches, line up children and follow controllers,
 * and resolves the names their values carry. The entries join the shared table last, so they get
 * higher order numbers than those for looks and texts. Entries that name another part or a
 * controller are marked late, because the named thing must exist when the setter runs. A null
 * getter marks a property that cannot be read back.
 */
namespace Sundries.Engine.UI;

// How widgets answer to touches, to their children and to controllers.
public static partial class WidgetProperties
{
    /// <summary>
    /// "max" stands before "value" so that a progress bar's limit gets the lower Order. A name may
    /// recur for another type, as "selects" does in Buttons; Find tells them apart by owner.
    /// </summary>
    private static IEnumerable<WidgetProperty> Behaviour() =>
    [
        Choice<ScrollPanel, ScrollAxis>("scroll", w => w.Axis, (w, v) => w.Axis = v),
        Flag<ScrollPanel>("draggable", w => w.Draggable, (w, v) => w.Draggable = v),
        Flag<Widget>("touchable", w => w.Touchable, (w, v) => w.Touchable = v),
        Flag<Widget>("solid", w => w.Solid, (w, v) => w.Solid = v),
        Choice<Widget, HitShape>("hit", w => w.HitShape, (w, v) => w.HitShape = v),
        Flag<Panel>("clip", w => w.Clips, (w, v) => w.Clips = v),
        Late(Make<Panel>("mask", ValueKind.Part, null, (w, v) => w.Mask = w.FindChild(v.Text!))),
        Flag<Panel>("reverseMask", w => w.MaskIsReversed, (w, v) => w.MaskIsReversed = v),
        .. Lining<Group>(w => w.Arrangement, (w, v) => w.Arrangement = v),
        .. Lining<ListView>(w => w.Arrangement, (w, v) => w.Arrangement = v),
        Words<ListView>("item", ValueKind.Component, w => w.UsualItem, (w, v) => w.UsualItem = v),
        Choice<ListView, Snap>("snap", w => w.Snap, (w, v) => w.Snap = v),
        Late(Make<ListView>("pagedBy", ValueKind.Controller, null, (w, v) => w.LinkPages(Outer(w, v.Text!)))),
        Late(Make<ListView>("selects", ValueKind.Controller, null, (w, v) => w.LinkSelection(Outer(w, v.Text!)))),
        .. Buttons(),
        Flag<ProgressBar>("vertical", w => w.IsVertical, (w, v) => w.IsVertical = v) with { Get = null },
        Choice<ProgressBar, ProgressCaption>("caption", w => w.Caption, (w, v) => w.Caption = v),
        Late(Number<ProgressBar>("max", w => (float)w.Max, (w, v) => w.Max = v)),
        Late(Number<ProgressBar>("value", w => (float)w.Value, (w, v) => w.Value = v)),
        Late(Make<Panel>("link", ValueKind.Links, null, (w, v) => LinkControllers(w, v.Text!))),
        Following("followWidth", w => w.WidthLink, (w, link) => w.WidthLink = link),
        Following("followHeight", w => w.HeightLink, (w, link) => w.HeightLink = link),
    ];

    /// <summary>
    /// For "selects", the text names the outer controller and X is the page index, so [2,"tabs"]
    /// links the button to index 2 of "tabs".
    /// </summary>
    private static IEnumerable<WidgetProperty> Buttons() =>
    [
        Choice<Button, ButtonMode>("mode", w => w.Mode, (w, v) => w.Mode = v),
        Flag<Button>("squash", w => w.Squashes, (w, v) => w.Squashes = v),
        Number<Button>("volume", w => w.SoundVolume, (w, v) => w.SoundVolume = v),
        Late(Words<Button>("title", ValueKind.Text, w => w.Title, (w, v) => w.Title = v ?? "")),
        Late(Words<Button>("key", ValueKind.LanguageKey, w => w.LanguageKey, (w, v) => w.LanguageKey = v)),
        Late(Words<Button>("icon", ValueKind.Picture, w => w.Icon, (w, v) => w.Icon = v)),
        Late(Flag<Button>("selected", w => w.Selected, (w, v) => w.Selected = v)),
        Late(Flag<Button>("enabled", w => w.Enabled, (w, v) => w.Enabled = v)),
        Late(Make<Button>("selects", ValueKind.OuterPage, null,
            (w, v) => w.LinkTo(Outer(w, v.Text!), (int)v.Numbers.X))),
    ];

    /// <summary>
    /// Each setter copies the current arrangement, changes one field and stores the whole, so
    /// setting a gap of (4, 2) on a row leaves it a row.
    /// </summary>
    private static IEnumerable<WidgetProperty> Lining<T>(Func<T, Arrangement> get, Action<T, Arrangement> set)
        where T : Widget =>
    [
        Choice<T, Flow>("flow", w => get(w).Flow, (w, v) => set(w, get(w) with { Flow = v })),
        Pair<T>("gap", w => get(w).Gap, (w, v) => set(w, get(w) with { Gap = v })),
        Place<T>("align", w => get(w).Align, (w, v) => set(w, get(w) with { Align = v })),
        Make<T>("padding", ValueKind.Insets, null, (w, v) => set(w, get(w) with
        {
            Padding = new Insets(v.Numbers.X, v.Numbers.Y, v.Numbers.Z, v.Numbers.W),
        })),
    ];

    /// <summary>
    /// The text names the leader and X becomes Extra; without a text the leader is null. A panel
    /// starts the search at itself, any other widget at its parent.
    /// </summary>
    private static WidgetProperty Following(string name, Func<Widget, SizeLink> get, Action<Widget, SizeLink> set) =>
        Late(Make<Widget>(name, ValueKind.Part, w => new(new Vector4(get(w).Extra), get(w).Leader?.Name), (w, v) =>
        {
            set(w, new SizeLink(v.Text is null ? null : (w as Panel ?? w.Parent)?.NearestPart(v.Text), v.Numbers.X));
            w.FitLeaders();
        }));

    /// <summary>
    /// The search starts at the parent, which passes over the widget's own controllers. A widget
    /// without a parent fails just as an unknown name does.
    /// </summary>
    private static Controller Outer(Widget widget, string name) => widget.Parent?.NearestController(name)
        ?? throw new InvalidDataException($"There is no controller \"{name}\" around \"{widget.Path}\".");

    /// <summary>
    /// Made afresh on each call and not part of the table, so its Order stays 0. The controller is
    /// looked up at each get or set and must exist by then.
    /// </summary>
    private static WidgetProperty PageOf(string controller)
    {
        var page =
            Number<Panel>(PagePrefix + controller, w => Own(w).SelectedIndex, (w, v) => Own(w).SelectedIndex = (int)v);
        // OwnPage comes after Color in ValueKind, which turns CanBlend off; left as a Number, a
        // page index would count as blendable.
        return page with { Kind = ValueKind.OwnPage, IsLate = true };

        Controller Own(Panel panel) => panel.FindController(controller)!;
    }

    private static void LinkControllers(Panel panel, string links)
    {
        // "tab:main page:book" makes tab copy main's index and page copy book's, never the other
        // way. Pairs need exactly one blank between them, as an empty entry has no second name.
        foreach (var names in links.Split(' ').Select(link => link.Split(':')))
        {
            var (follower, leader) = (panel.FindController(names[0])!, Outer(panel, names[1]));
            leader.Watch(() => follower.SelectedIndex = leader.SelectedIndex);
        }
    }
}
