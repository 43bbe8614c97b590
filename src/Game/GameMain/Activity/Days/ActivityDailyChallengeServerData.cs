namespace Sundries.GameMain.Activities;

/// <summary>The part of <see cref="ActivityDailyChallenge"/> that the server keeps.</summary>
public sealed class ActivityDailyChallengeServerData : ServerData<ActivityDailyChallenge>
{
    [InlineMembers]
    public readonly DailyBooks Books = new();

    protected override void Carry(ActivityDailyChallenge record, Carrier carry) =>
        carry.Members(Books, record.Books, copy => RecordJson.CopyMembers(copy, record.Books));
}
