using pb.Messages;

namespace Sundries.Tests.Server;

public class LivesTests : IDisposable
{
    private readonly TestServer server;

    public LivesTests()
        : this(onPostgres: false)
    {
    }

    protected LivesTests(bool onPostgres) => server = new(postgres: onPostgres);

    public void Dispose() => server.Dispose();

    [Fact]
    public void An_ask_takes_five_lives_from_five_others_once_each_and_waits_four_hours_for_the_next()
    {
        var asker = server.Join("asker");
        var team = server.Create(asker, "Givers");
        var givers = Enumerable.Range(0, 6).Select(n => server.Join($"giver {n}")).ToList();
        givers.ForEach(giver => server.Enter(giver, team.Id));

        var ask = server.Call<Message>(Paths.AskLives, new Empty { Token = asker.Token });
        Assert.Equal((Message.Types.Type.Ask, asker.Id), (ask.Type, ask.SenderId));
        Assert.Equal(429, server.Refused(Paths.AskLives, new Empty { Token = asker.Token }));
        Assert.Equal(403, server.Refused(Paths.GiveLife, new Message { Token = asker.Token, Id = ask.Id }));

        foreach (var giver in givers[..5])
        {
            var help = server.Call<Message>(Paths.GiveLife, new Message { Token = giver.Token, Id = ask.Id });
            Assert.Equal((Message.Types.Type.Help, giver.Id, ask.Id.ToString()), (help.Type, help.SenderId, help.Content));
        }
        Assert.Equal(409, server.Refused(Paths.GiveLife, new Message { Token = givers[0].Token, Id = ask.Id }));
        Assert.Equal(409, server.Refused(Paths.GiveLife, new Message { Token = givers[5].Token, Id = ask.Id }));
        Assert.Equal(404, server.Refused(Paths.GiveLife, new Message { Token = givers[5].Token, Id = ask.Id + 99 }));

        var bank = server.Call<Bank>(Paths.LivesBank, new Empty { Token = asker.Token });
        Assert.Equal(5, bank.Helps.Count);
        Assert.Equal(bank, server.Call<Bank>(Paths.BoxLives, new Empty { Token = asker.Token }));
        var again = server.LogIn("asker");
        Assert.Equal(bank.Helps, again.Bank);
        Assert.Equal((team.Id, true), (again.ClubId, again.ClubLeader));
        Assert.Equal(1, server.Own(givers[0])!.Members.Single(member => member.Id == givers[0].Id).HelpCount);

        server.Now += TimeSpan.FromHours(4) + TimeSpan.FromSeconds(1);
        Assert.Equal(404, server.Refused(Paths.GiveLife, new Message { Token = givers[5].Token, Id = ask.Id }));
        server.Call<Message>(Paths.AskLives, new Empty { Token = again.Token });
    }

    [Fact]
    public void An_ask_alone_in_a_team_is_refused_without_starting_the_wait_and_goes_once_a_mate_joins()
    {
        var asker = server.Join("asker");
        var team = server.Create(asker, "Alone");
        Assert.Equal(409, server.Refused(Paths.AskLives, new Empty { Token = asker.Token }));

        server.Enter(server.Join("mate"), team.Id);
        var ask = server.Call<Message>(Paths.AskLives, new Empty { Token = asker.Token });
        Assert.Equal((Message.Types.Type.Ask, asker.Id), (ask.Type, ask.SenderId));
    }

    [Fact]
    public void A_life_in_the_bank_is_used_once_however_many_uses_come_together()
    {
        const int Uses = 24;
        var (asker, giver) = (server.Join("asker"), server.Join("giver"));
        server.Enter(giver, server.Create(asker, "Once").Id);
        var ask = server.Call<Message>(Paths.AskLives, new Empty { Token = asker.Token });
        var life = server.Call<Message>(Paths.GiveLife, new Message { Token = giver.Token, Id = ask.Id });

        var statuses = new int[Uses];
        Parallel.For(0, Uses, new ParallelOptions { MaxDegreeOfParallelism = 8 }, n => statuses[n] =
            server.Send(Paths.ApiRoot + Paths.UseLife, server.Seal(new Help { Token = asker.Token, Id = life.Id })).Status);

        Assert.Single(statuses, 200);
        Assert.All(statuses.Where(status => status != 200), status => Assert.Equal(404, status));
        Assert.Empty(server.Call<Bank>(Paths.LivesBank, new Empty { Token = asker.Token }).Helps);
    }
}

/// <summary>The same, with the server's data in PostgreSQL.</summary>
public sealed class LivesTestsOnPostgres() : LivesTests(onPostgres: true);
