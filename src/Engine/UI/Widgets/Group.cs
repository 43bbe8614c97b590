namespace Sundries.Engine.UI;

/// <summary>
/// Parts of a component that show, move and fade together, and that it can line up as a row or column.
/// </summary>
public sealed class Group : Panel
{
    private readonly Arranger arranger = new();

    public Arrangement Arrangement
    {
        get;
        set
        {
            field = value;
            OnChildrenChanged();
        }
    } = new(Flow.None, Align: new Vector2(0.5f));

    internal override bool SharesChildren => true;

    internal override void OnChildrenChanged() => arranger.Place(Children, Arrangement, Size);

    private protected override void OnResized()
    {
        base.OnResized();
        OnChildrenChanged();
    }
}
