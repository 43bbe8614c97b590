using System.Runtime.InteropServices;

namespace Sundries.Levels;

/// <summary>
/// How the bot chooses its next tap: like an attentive player without props, it makes the triple that leaves least in
/// the tray, and with none in sight it gambles on the likeliest good. It remembers no good that is out of sight.
/// </summary>
public sealed class Strategy(Sight sight)
{
    public const float SecondsPerTap = 1.2f;

    // What speaks for and against a triple. The unit is one stray good left in the tray.
    private const float FreedSlotWorth = 0.3f;
    private const float TargetWorth = 0.8f;
    private const float PairedStrayCost = 0.5f;

    private const float DiggingWorth = 0.1f;

    /// <summary>With a belt running, so many slots are kept free for what it may bring.</summary>
    private const int BeltReserve = 2;

    /// <summary>After so many turns of waiting in vain, only the last slot is kept.</summary>
    private const int PatienceTurns = 3;

    private readonly int[] inReach = new int[Sight.MostKinds];
    private readonly int[] behind = new int[Sight.MostKinds];
    private readonly List<int> kinds = [];
    private readonly List<int> strays = [];
    private readonly List<int> freed = [];

    /// <summary>How much comes into play when each good in reach is gone, and the sums of that by kind.</summary>
    private readonly List<float> reveals = [];

    private readonly float[] revealsByKind = new float[Sight.MostKinds];
    private int turnsWaited;

    private ReadOnlySpan<SeenGood> Front => CollectionsMarshal.AsSpan(sight.InReach);

    private ReadOnlySpan<SeenGood> Back => CollectionsMarshal.AsSpan(sight.Behind);

    /// <summary>The index in <see cref="Sight.InReach"/> of the good to tap; null to wait.</summary>
    public int? Choose()
    {
        CountKinds();
        var choice = GoForTriple() ?? Gamble();
        turnsWaited = choice is null ? turnsWaited + 1 : 0;
        return choice;
    }

    private void CountKinds()
    {
        foreach (var kind in kinds)
            revealsByKind[kind] = inReach[kind] = behind[kind] = 0;
        kinds.Clear();
        reveals.Clear();
        foreach (var good in Front)
        {
            reveals.Add(Revealed(good));
            revealsByKind[good.Kind] += reveals[^1];
            if (inReach[good.Kind]++ == 0)
                kinds.Add(good.Kind);
        }
        foreach (var good in Back)
        {
            if (behind[good.Kind]++ + inReach[good.Kind] == 0)
                kinds.Add(good.Kind);
        }
    }

    private int? GoForTriple()
    {
        (float Worth, int Kind, int? Stray) best = (float.NegativeInfinity, -1, null);
        foreach (var kind in kinds)
        {
            var needed = PlayRules.Triple - sight.InTray[kind];
            var hidden = Math.Max(0, needed - inReach[kind]);
            var worth = FreedSlotWorth * sight.InTray[kind] + (sight.Wanted[kind] > 0 ? TargetWorth : 0)
                + DiggingWorth * revealsByKind[kind] / Math.Max(1, inReach[kind]);
            if (hidden > behind[kind] || needed > sight.FreeSlots || worth - hidden * PairedStrayCost <= best.Worth)
                continue;

            worth -= Uncover(kind, hidden);
            if (worth > best.Worth && needed + strays.Count <= sight.FreeSlots)
                best = (worth, kind, strays.Count > 0 ? strays[0] : null);
        }
        return best.Kind < 0 ? null : best.Stray ?? BestOfKind(best.Kind);
    }

    /// <summary>Gathers the goods in the way of so many dimmed ones of a kind, and returns what they cost.</summary>
    private float Uncover(int kind, int count)
    {
        strays.Clear();
        freed.Clear();
        var total = 0f;
        while (freed.Count < count)
        {
            var cheapest = (Cost: float.PositiveInfinity, Index: -1);
            for (var i = 0; i < Back.Length; i++)
            {
                if (Back[i].Kind == kind && !freed.Contains(i) && CostOf(Back[i], gathers: false) is var cost
                    && cost < cheapest.Cost)
                    cheapest = (cost, i);
            }
            freed.Add(cheapest.Index);
            total += CostOf(Back[cheapest.Index], gathers: true);
        }
        return total;
    }

    private float CostOf(in SeenGood dimmed, bool gathers)
    {
        var cost = 0f;
        var front = Front;
        for (var i = 0; i < front.Length; i++)
        {
            if (!front[i].Overlaps(dimmed) || front[i].Kind == dimmed.Kind || strays.Contains(i))
                continue;
            cost += sight.InTray[front[i].Kind] > 0 ? PairedStrayCost : 1;
            if (gathers)
                strays.Add(i);
        }
        return cost;
    }

    private int? BestOfKind(int kind)
    {
        (float Worth, int? Index) best = (float.NegativeInfinity, null);
        for (var i = 0; i < Front.Length; i++)
        {
            if (Front[i].Kind == kind && reveals[i] > best.Worth)
                best = (reveals[i], i);
        }
        return best.Index;
    }

    private int? Gamble()
    {
        (float Worth, int? Index) best = (float.NegativeInfinity, null);
        foreach (var (i, good) in sight.InReach.Index())
        {
            var held = sight.InTray[good.Kind];
            var isWanted = sight.Wanted[good.Kind] > 0;
            if (sight.HasBelt && !IsWorthASlot(good, held > 0, isWanted))
                continue;
            var worth = 1.5f * held + inReach[good.Kind] + 0.5f * behind[good.Kind] + (isWanted ? 1 : 0) + reveals[i];
            if (worth > best.Worth)
                best = (worth, i);
        }
        return best.Index;
    }

    private bool IsWorthASlot(in SeenGood good, bool isHeld, bool isWanted)
    {
        var reserve = isHeld || turnsWaited >= PatienceTurns ? 1 : BeltReserve;
        return sight.FreeSlots > reserve && (isHeld || isWanted || !good.IsOnBelt);
    }

    private float Revealed(in SeenGood good)
    {
        // A target on the belt is now or never.
        var worth = good.IsOnBelt && sight.Wanted[good.Kind] > 0 ? PlayRules.Triple : good.Promise;
        foreach (var dimmed in Back)
        {
            if (dimmed.Overlaps(good))
                worth += 0.3f * (1 + sight.InTray[dimmed.Kind]);
        }
        return worth;
    }
}
