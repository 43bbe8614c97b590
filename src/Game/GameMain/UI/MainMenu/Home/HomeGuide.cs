namespace Sundries.GameMain.UI;

/// <summary>Dims the home page but for one button, and points an arrow at it.</summary>
internal sealed class HomeGuide(UI_HomeUI home)
{
    private const int MaskOrder = 1;
    private const int RaisedOrder = 2;

    private (Widget Button, Panel Parent, Widget Arrow)? raised;

    public bool IsPointing => raised is not null;

    public void PointAt(EventIcon icon)
    {
        var arrow = icon.IsOnLeft ? home.m_GuideArrowAniCom : home.m_GuideArrowAniCom2;
        arrow.Y = icon.Slot.CenterIn(home).Y - arrow.Height / 2;
        Raise(icon.Slot, arrow);
    }

    public void PointAtDecoration() => Raise(home.m_DecorateBtn, home.m_GuideArrowDecorateCom);

    public void Stop()
    {
        if (raised is not var (button, parent, arrow))
            return;
        raised = null;
        home.m_GuideMask.Visible = arrow.Visible = false;
        button.SortingOrder = 0;
        parent.AddChild(button);
    }

    // Only siblings of the mask can stand above it. The slots' group covers the page, so a slot keeps its position.
    private void Raise(Widget button, UI_GuideArrowAniCom arrow)
    {
        Stop();
        raised = (button, button.Parent!, arrow);
        home.AddChild(button);
        button.SortingOrder = arrow.SortingOrder = RaisedOrder;
        home.m_GuideMask.SortingOrder = MaskOrder;
        home.m_GuideMask.Visible = arrow.Visible = true;
        arrow.m_Ef_FadeIn.Play();
    }
}
