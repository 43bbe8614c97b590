namespace Sundries.GameMain.UI;

/// <summary>The rows of the event's member ranking: members in the server's order, and two headers among them.</summary>
public static class MemberRows
{
    /// <summary>
    /// Each member's index, with <see cref="TeamShoppingUI_UIView.IdleHeader"/> before the first who brought nothing
    /// and <see cref="TeamShoppingUI_UIView.ElsewhereHeader"/> before the first who plays for another team now.
    /// </summary>
    public static List<int> Of(IReadOnlyList<MemberInfo> members, long teamId)
    {
        List<int> rows = [];
        var (idleSeen, elsewhereSeen) = (false, false);
        foreach (var (index, member) in members.Index())
        {
            if (!idleSeen && member.Level <= 0)
            {
                rows.Add(TeamShoppingUI_UIView.IdleHeader);
                idleSeen = true;
            }
            if (!elsewhereSeen && member.ClubId != 0 && member.ClubId != teamId)
            {
                rows.Add(TeamShoppingUI_UIView.ElsewhereHeader);
                elsewhereSeen = true;
            }
            rows.Add(index);
        }
        return rows;
    }
}
