using pb.Messages;
using Sundries.Server;
using Type = pb.Messages.Message.Types.Type;

namespace Sundries.Tests.Server;

public class ComputerTests
{
    private readonly bool onPostgres;

    public ComputerTests()
        : this(onPostgres: false)
    {
    }

    protected ComputerTests(bool onPostgres) => this.onPostgres = onPostgres;

    /// <summary>
    /// The computer players act on the server's own timer, and planting them writes hundreds of rows: only ever used up
    /// when something is broken, so it allows for a machine busy with other work.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    [Fact]
    public void A_player_alone_finds_computer_teams_hears_them_chat_and_is_given_lives()
    {
        using var server = new TestServer(computers: true, tune: TestServer.Unhurried, postgres: onPostgres);
        var player = server.Join("alone", level: 25);
        Assert.True(SpinWait.SpinUntil(
            () => server.Call<Rank>(Paths.PlayerRank, new Empty { Token = player.Token }).Rkas.Count == 100,
            Patience));
        var teams = server.Call<Clubs>(Paths.TeamRecommend, new Empty { Token = player.Token }).Clubs_;
        Assert.NotEmpty(teams);
        Assert.All(teams, team => Assert.InRange(team.EntryLevel, 0, 25));
        var team = server.Enter(player, teams[0].Id);
        Assert.True(team.Members.Count > 1);
        using var chat = new ChatClient(player);
        // A mate greets the newcomer within a few minutes, even one whose turn first goes on another's ask.
        Assert.True(
            Soon(server, () => chat.Latest().Latest.Any(line => line.Type == Type.Chat && line.SenderId != player.Id)),
            string.Join(" | ", server.Logged));

        // Computer players ask among themselves too: one's ask, still open, is older than the person's.
        Assert.True(Soon(server,
            () => chat.Latest().Latest.Any(line => line.Type == Type.Ask && line.SenderId != player.Id),
            step: TimeSpan.FromMinutes(15), steps: 40));
        var ask = server.Call<Message>(Paths.AskLives, new Empty { Token = player.Token });
        // Team mates come round within a minute and a half of the server's clock, as a person might, and give to the
        // person's ask before the older one.
        server.Now += TimeSpan.FromMinutes(2);
        Assert.True(SpinWait.SpinUntil(
            () => server.Call<Bank>(Paths.LivesBank, new Empty { Token = player.Token }).Helps.Count > 0,
            Patience));
        Message help;
        while ((help = chat.Take()) is not { Type: Type.Help } || help.Content != ask.Id.ToString())
        {
        }
        Assert.Contains(team.Members, member => member.Id == help.SenderId);

        var past = server.Call<Seasons>(Paths.SeasonsRank, new Empty { Token = player.Token }).Seasons_;
        Assert.Equal(3, past.Count);
        Assert.All(past, season => Assert.Equal(100, season.Rkas.Count));
        // Numbered as the game numbers seasons, each with a first three that are not tied.
        Assert.Equal([past[0].Id, past[0].Id - 1, past[0].Id - 2], past.Select(season => season.Id));
        Assert.InRange(past[0].Id, 1, 100);
        Assert.All(past, season => Assert.Equal(3, season.Rkas.Take(3).Select(row => row.Level).Distinct().Count()));
    }

    [Fact]
    public void A_newcomer_is_greeted_though_the_mate_to_greet_him_first_gives_to_an_open_ask()
    {
        using var server = new TestServer(computers: true, tune: TestServer.Unhurried, postgres: onPostgres);
        var (asker, newcomer) = (server.Join("asker", level: 25), server.Join("newcomer", level: 25));
        Assert.True(SpinWait.SpinUntil(
            () => server.Call<Rank>(Paths.PlayerRank, new Empty { Token = asker.Token }).Rkas.Count == 100,
            Patience));
        var team = server.Call<Clubs>(Paths.TeamRecommend, new Empty { Token = asker.Token }).Clubs_[0];
        server.Enter(asker, team.Id);
        using var chat = new ChatClient(asker);
        var welcomes = ComputerCast.BuiltIn().Languages.SelectMany(language => language.Welcomes).ToHashSet();
        bool WelcomedAfter(long line) =>
            Soon(server, () => chat.Latest().Latest.Any(said => said.Id > line && welcomes.Contains(said.Content)));
        Assert.True(WelcomedAfter(0));

        server.Call<Message>(Paths.AskLives, new Empty { Token = asker.Token });
        server.Enter(newcomer, team.Id);
        // Whichever mate is to greet the newcomer finds the ask open, and gives a life on that turn.
        Assert.True(WelcomedAfter(chat.Latest().Latest.Max(said => said.Id)));
    }

    /// <summary>
    /// Whether it comes to hold as the server's clock moves on a step at a time, by default two minutes five times.
    /// </summary>
    private static bool Soon(TestServer server, Func<bool> holds, TimeSpan? step = null, int steps = 5) =>
        Enumerable.Range(0, steps).Any(_ =>
        {
            server.Now += step ?? TimeSpan.FromMinutes(2);
            return SpinWait.SpinUntil(holds, TimeSpan.FromSeconds(10));
        });
}

public sealed class ComputerTestsOnPostgres() : ComputerTests(onPostgres: true);

/// <summary>The computer players' teams, names and lines, as the server reads them.</summary>
public sealed class ComputerCastTests
{
    [Fact]
    public void The_cast_has_teams_players_and_lines_in_every_language_of_the_game()
    {
        var cast = ComputerCast.BuiltIn();

        Assert.Equal(["English", "French", "German", "Italian", "Japanese", "Korean", "Russian"],
            cast.Languages.Select(language => language.Name));
        Assert.All(cast.Languages, language =>
            Assert.True(language is { Teams.Count: >= 3, Players.Count: >= 20, Lines.Count: >= 10, Welcomes.Count: >= 1 }, language.Name));
        var names = cast.Languages.SelectMany(language => language.Teams).Select(team => team.Name.ToLowerInvariant());
        Assert.Equal(names.Count(), names.Distinct().Count());
    }

    [Theory]
    [InlineData("team 4 | 20 | Fine | Fine.", "Name the language first.")]
    [InlineData("language English\nteam 4 | 20 | Fine | Fine.", "Line 1:")]
    [InlineData("language English GB\nteam 50 | 20 | Fine | Fine.", "Line 2:")]
    [InlineData("language English GB\n\nteam 4 | 20 | A name far too long | Fine.", "Line 3:")]
    [InlineData("language English GB\nplayer ", "Line 2:")]
    [InlineData("language English GB\nsong la la", "Line 2:")]
    public void A_mistake_in_the_cast_names_its_line(string text, string named) =>
        Assert.Contains(named, Assert.Throws<FormatException>(() => ComputerCast.Parse(text)).Message);
}
