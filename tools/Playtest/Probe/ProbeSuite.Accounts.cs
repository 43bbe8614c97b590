using pb.Messages;
using Kind = pb.Messages.Message.Types.Type;

namespace Sundries.Playtest;

/// <summary>What one player may do to another's account and team.</summary>
internal static partial class ProbeSuite
{
    /// <summary>
    /// A team mate sees the victim's chat datagrams pass, as anyone on their network does, and holds the game's own
    /// key. Whatever he can read in them must open nothing over HTTP.
    /// </summary>
    private static Verdict Takeover(ProbeRun run)
    {
        var server = run.Server();
        var wire = new WireClient(server.Api, server.Key);
        var tap = new TappedNetwork();
        using var victim = ProbeGame.Start(server, run.Name("victim"), network: tap);
        victim.Found(run.Name("Victims")).HearChat();
        var team = victim.TeamId();
        var mate = wire.Player(run.Name("mate"), Level);
        wire.Require<Club>(Paths.TeamJoin, new Club { Token = mate.Token, Id = team });
        var thief = wire.Player(run.Name("thief"), Level);
        victim.SayLine("see you at the shop");
        ProbeGame.StepFor(victim, () => tap.Sent.Count >= 2, TimeSpan.FromSeconds(20));

        var read = tap.Sent.Select(wire.OpenAsEavesdropper).OfType<Message>().ToList();
        var tokens = read.Select(message => message.Token).Where(token => token.Length > 0).Distinct().ToList();
        run.Measured("datagrams_seen", tap.Sent.Count);
        run.Measured("datagrams_read", read.Count);
        foreach (var token in tokens)
        {
            run.Expect(wire.Call<Club>(Paths.TeamModify, new Club { Token = token, Motto = "Taken over" }).Status != 200,
                "a token read from a chat datagram changed the team's motto");
            run.Expect(wire.Call<Club>(Paths.TeamExpel, new Player { Token = token, Id = mate.Id }).Status != 200,
                "it expelled a member");
            run.Expect(wire.Call<Club>(Paths.TeamModify, new Club { Token = token, LeaderId = mate.Id }).Status != 200,
                "it handed the lead on");
            run.Expect(wire.Call<Empty>(Paths.Upload, new Player { Token = token, Name = "Thief", Level = 3 }).Status != 200,
                "it overwrote the victim's server copy and name");
        }
        var after = wire.Require<Club>(Paths.TeamDetail, new Club { Token = thief.Token, Id = team });
        run.Expect(after.Motto != "Taken over" && after.Members.Any(member => member.Id == mate.Id),
            "the team's motto or members changed");
        return run.Verdict();
    }

    /// <summary>
    /// Requests and lines captured on their way are sent again: after a restart of the server, and after the player
    /// has flooded it with more fresh messages than it remembers.
    /// </summary>
    private static Verdict Replay(ProbeRun run)
    {
        var server = run.Server();
        var wire = new WireClient(server.Api, server.Key);
        var victim = wire.Player(run.Name("victim"), Level);
        var (members, team) = Team(wire, run, "Shop", 2);

        // The same level twice, so that only the order of the two tells which copy is the latest.
        var oldCopy = wire.SealRequest(new Player { Token = victim.Token, Level = Level + 1, Data = "{\"copy\":\"old\"}" });
        wire.Post<Empty>(Paths.Upload, oldCopy);
        wire.Require(Paths.Upload, new Player { Token = victim.Token, Level = Level + 1, Data = "{\"copy\":\"new\"}" });
        var speaker = run.Own(new Chatter(members[1]));
        var line = WireClient.SealDatagram(members[1], Line("said once"));
        speaker.SendRaw(line);
        Wait(TimeSpan.FromSeconds(1));

        server.Kill();
        server.StartOrThrow();
        var upload = wire.Post<Empty>(Paths.Upload, oldCopy).Status;
        // A restart ends the sessions of the chat, so a player logs in again, as his game does.
        var founder = wire.Again(members[0]);
        var listener = Listen(run, [founder])[0];
        speaker.SendRaw(line);
        Wait(TimeSpan.FromSeconds(1));
        listener.Latest();
        Wait(TimeSpan.FromSeconds(1));
        var copy = wire.Call<Player>(Paths.Login, new Player { Token = victim.Token }).Reply?.Data;
        run.Expect(upload != 200, $"a captured upload was taken again after a restart ({upload})");
        run.Expect(copy?.Contains("new") != false, $"the server copy went back to an old one ({copy})");
        var lastLatest = listener.Heard.Last(pair => pair.Message.Type == Kind.Latest).Message;
        var saidOnce = lastLatest.Latest.Count(message => message.Content == "said once");
        run.Measured("times_the_line_is_kept", saidOnce);
        run.Expect(saidOnce <= 1, $"a captured chat line was heard again after a restart ({saidOnce} times in LATEST)");

        // A join captured since the restart, then more fresh messages than the server has ever remembered, from the
        // attacker's own account.
        var join = wire.SealRequest(new Club { Token = victim.Token, Id = team });
        wire.Post<Club>(Paths.TeamJoin, join);
        wire.Require<Empty>(Paths.TeamJoin, new Club { Token = victim.Token, Id = 0 });
        var early = wire.Post<Club>(Paths.TeamJoin, join).Status;
        if (early == 200)
            throw new PlaytestException("A join was taken twice at once, before any flood.");
        const int Flood = 230_000;
        var flooder = run.Own(new Chatter(wire.Player(run.Name("flooder"), Level)));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var sent = 0; sent < Flood && clock.Elapsed < TimeSpan.FromSeconds(60); sent++)
        {
            flooder.Send(new Message { Type = Kind.Ping });
            if (sent % 1000 == 999)
                Thread.Sleep(20);
        }
        run.Measured("flood_seconds", clock.Elapsed.TotalSeconds);
        // And requests, which are what the record of those seen holds: the flooder's own until he has gone well beyond
        // his share of it, then logins of new devices, each a share of its own, for a few seconds.
        var (devices, refused, requests) = (run.Name("device"), 0, 0);
        clock.Restart();
        Parallel.For(0, 40_000, new ParallelOptions { MaxDegreeOfParallelism = 8 }, (i, loop) =>
        {
            var isOwn = Volatile.Read(ref refused) < 500 && clock.Elapsed < TimeSpan.FromSeconds(20);
            if (!isOwn && clock.Elapsed > TimeSpan.FromSeconds(25))
                loop.Stop();
            var status = isOwn
                ? wire.Call<Bank>(Paths.LivesBank, new Empty { Token = flooder.Session.Token }).Status
                : wire.Call<Player>(Paths.Login, new Player { DeviceId = $"{devices} {i}" }).Status;
            Interlocked.Increment(ref requests);
            if (status == 429)
                Interlocked.Increment(ref refused);
        });
        run.Measured("requests_flooded", requests);
        run.Measured("requests_refused_as_too_many", refused);
        Wait(TimeSpan.FromSeconds(2));
        var rejoin = wire.Post<Club>(Paths.TeamJoin, join).Status;
        var detail = wire.Require<Club>(Paths.TeamDetail, new Club { Token = founder.Token, Id = team });
        run.Expect(rejoin != 200 && detail.Members.All(member => member.Id != victim.Id),
            $"a captured join put the player back into the team he left, after a flood ({rejoin})");
        return run.Verdict();
    }

    /// <summary>
    /// Levels no player could have won: 60 at once, the largest there is, and the last level as the first upload of
    /// a new account, in a team of its own.
    /// </summary>
    private static Verdict Levels(ProbeRun run)
    {
        var server = run.Server();
        var wire = new WireClient(server.Api, server.Key);
        var (members, _) = Team(wire, run, "Climb", 2);
        var cheat = members[1];
        wire.Require(Paths.Upload, new Player { Token = cheat.Token, Level = Level + 1 });
        var jump = wire.Call<Empty>(Paths.Upload, new Player { Token = cheat.Token, Level = Level + 61 }).Status;
        var season = wire.Require<Season>(Paths.SeasonRank, new Empty { Token = cheat.Token }).SeasonLevel;
        run.Measured("season_levels_after_a_jump_of_60", season);
        run.Expect(season < 60, $"a jump of 60 levels in a second counted for the season ({season}, upload {jump})");

        var top = wire.Call<Empty>(Paths.Upload, new Player { Token = cheat.Token, Level = int.MaxValue }).Status;
        var ranking = wire.Require<Rank>(Paths.PlayerRank, new Empty { Token = members[0].Token });
        var teams = wire.Require<Rank>(Paths.TeamRank, new Empty { Token = members[0].Token });
        run.Expect(top != 200, $"level {int.MaxValue} was taken ({top})");
        run.Expect(ranking.Rkas.All(row => row.Id != cheat.Id || row.Level < int.MaxValue),
            "the largest level stands in the ranking of players");
        run.Expect(teams.Rkas.All(row => row.Level < int.MaxValue), "the largest level counts for its team's ranking");

        var age = System.Diagnostics.Stopwatch.StartNew();
        var fresh = wire.Player(run.Name("fresh"), LevelRules.LastLevel);
        var own = wire.Require<Club>(Paths.TeamCreate, new Club { Token = fresh.Token, Name = run.Name("Alone") });
        var (players, clubs) = (wire.Require<Rank>(Paths.PlayerRank, new Empty { Token = members[0].Token }),
            wire.Require<Rank>(Paths.TeamRank, new Empty { Token = members[0].Token }));
        var playable = LevelRules.ClimbAllowance + (long)(age.Elapsed / LevelRules.FastestLevel) + 1;
        long RankedOf(Rank rank, long id) => rank.Rkas.Where(row => row.Id == id).Select(row => row.Level).DefaultIfEmpty().Max();
        var (ranked, team) = (RankedOf(players, fresh.Account.Id), RankedOf(clubs, own.Id));
        run.Measured("ranked_level_of_a_new_account_that_uploaded_the_last", ranked);
        run.Expect(ranked <= playable, $"a new account ranks at level {ranked}, more than the {playable} it could play");
        run.Expect(team <= playable, $"his team of his own ranks at {team}, more than the {playable} he could play");
        return run.Verdict();
    }

    /// <summary>Texts that show nothing, run backwards or break lines, in every name and motto a player gives.</summary>
    private static Verdict Names(ProbeRun run)
    {
        string[] hostile = ["\u200B", "\u202Eeman", "Line\u2028two", "Para\u2029two", "Sh\u200Bop", "\u2066x\u2069"];
        var server = run.Server();
        var wire = new WireClient(server.Api, server.Key);
        var taken = new List<string>();
        foreach (var text in hostile)
        {
            var founder = wire.Player(run.Name("founder"), Level);
            var named = Escaped(text);
            if (wire.Call<Club>(Paths.TeamCreate, new Club { Token = founder.Token, Name = text }).Status == 200)
                taken.Add($"team name {named}");
            else
                wire.Require<Club>(Paths.TeamCreate, new Club { Token = founder.Token, Name = run.Name("Fair") });
            if (wire.Call<Club>(Paths.TeamModify, new Club { Token = founder.Token, Motto = text }).Status == 200)
                taken.Add($"motto {named}");
            wire.Call<Empty>(Paths.Upload, new Player { Token = founder.Token, Name = text, Level = Level });
            if (wire.Require<Player>(Paths.Login, new Player { Token = founder.Token }).Name == text)
                taken.Add($"player name {named}");
        }
        var searcher = wire.Player(run.Name("searcher"), Level);
        var found = wire.Call<Clubs>(Paths.TeamSearch, new Club { Token = searcher.Token, Name = "Fair" }).Reply;
        run.Measured("names_taken", taken.Count);
        run.Expect(taken.Count == 0, $"it took {string.Join(", ", taken)}");
        run.Expect(found is null || found.Clubs_.All(club => club.Name != "\u200B"),
            "a team named with a zero-width space alone came up in a search for another name");

        // A letter written with a combining mark is a name like any other.
        var fair = wire.Player(run.Name("fair"), Level);
        run.Expect(wire.Call<Club>(Paths.TeamCreate, new Club { Token = fair.Token, Name = "Zoe\u0308 & Jose\u0301" })
            .Status == 200, "a name with combining marks was refused");
        return run.Verdict();
    }

    private static string Escaped(string text) =>
        string.Concat(text.Select(letter => letter is >= ' ' and <= '~' ? $"{letter}" : $"U+{(int)letter:X4}"));
}
