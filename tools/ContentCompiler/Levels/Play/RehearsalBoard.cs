/*
 * Keeps the goods of one map so that the bot can play it many times over. The constructor reads
 * the map once, and Deal then gives the goods new kinds and refills the holders, so it must come
 * before the first Show. Each turn, Show lists what a player could see and Take removes one of the
 * goods on offer. The slots are shared by the full list, the holders and the goods in reach, and
 * the counts must change along with them.
 */
using Sundries.Levels;

namespace Sundries.ContentCompiler.Levels;

/// <summary>The shelves and boxes of a <see cref="Rehearsal"/>.</summary>
internal sealed class RehearsalBoard
{
    private readonly List<Slot> slots = [];
    private readonly List<Holder> holders;
    private readonly List<Slot> inReach = [];
    private readonly int[] countByKind = new int[Sight.MostKinds];

    /// <summary>How many shelves of a column show, on a drop board.</summary>
    private readonly int? tiersInView;

    private int goodsLeft;

    public RehearsalBoard(MapData map)
    {
        holders = [.. map.Boxes.Concat(map.Shelves).Select(block => new Holder(block))];
        tiersInView = map.overScreenRow > 0 ? (int)map.mapSize.Y / PlayRules.RowsPerTier : null;
        // The goods layers are read from last to first, which puts front goods before those behind
        // them. Boxes are searched before shelves, and a good that nothing holds throws. Kind 0
        // only fills the place until a deal.
        foreach (var good in map.logicMap.Skip(MapData.FirstGoodsLayer).Reverse().SelectMany(layer => layer.blocks))
        {
            var holder = holders.First(holder => Support.Holds(holder.Block, good));
            slots.Add(new Slot(holder, new SeenGood(0, (int)good.ract.Y, (int)good.ract.X, (int)good.ract.Width)));
        }
    }

    public bool IsEmpty => goodsLeft == 0;

    public int CountOf(int kind) => countByKind[kind];

    public bool Holds(int kind) => countByKind[kind] > 0;

    /// <summary>Puts every good back, and shares the triples of each width out among its kinds.</summary>
    public void Deal(List<int> kindWidths, Random random)
    {
        Array.Clear(countByKind);
        foreach (var width in kindWidths.Distinct())
        {
            // A kind's number is its position in kindWidths, so kinds of equal width must stand
            // together. For widths 2, 2, 3, width 2 has kinds 0 and 1, and width 3 has kind 2.
            var (first, kinds) = (kindWidths.IndexOf(width), kindWidths.Count(other => other == width));
            // FindAll returns a new list, so the shuffle leaves the front-to-back order of the
            // slots alone.
            var ofWidth = slots.FindAll(slot => slot.Good.Width == width);
            Shuffling.RemapList(ofWidth, random.Next);
            var dealt = new Queue<Slot>(ofWidth);
            var triples = dealt.Count / PlayRules.Triple;
            for (var i = 0; i < kinds; i++)
            {
                // Shares that add up to more than the triples at hand would make Dequeue throw.
                countByKind[first + i] = PlayRules.Triple * KindShare.TriplesOf(i, triples, kinds);
                for (var good = 0; good < countByKind[first + i]; good++)
                {
                    var slot = dealt.Dequeue();
                    slot.Good = slot.Good with { Kind = first + i };
                }
            }
        }
        holders.ForEach(holder => holder.Left.Clear());
        // Adding in slot order restores each holder's goods from front to back, which Show relies
        // on.
        slots.ForEach(slot => slot.Holder.Left.Add(slot));
        goodsLeft = slots.Count;
    }

    public void Show(Sight sight)
    {
        inReach.Clear();
        sight.InReach.Clear();
        sight.Behind.Clear();

        // A drop board lists its shelves column by column, from the floor up.
        var (column, tier) = (-1f, 0);
        foreach (var holder in holders)
        {
            // Empty holders do not count as a tier, which is how shelves drop: once the lowest is
            // cleared, the next one up becomes tier 0 and another may come into view.
            if (holder.Left.Count == 0)
                continue;
            (column, tier) = (holder.Block.ract.X, holder.Block.ract.X == column ? tier + 1 : 0);
            if (holder.Block.type == LogicBlockType.BoxBlock)
                Offer(sight, holder.Left[0], SeenGood.PromiseOfBox(holder.Left.Count));
            else if (tiersInView is null || tier < tiersInView)
                ShowShelf(sight, holder.Left, tiersInView is null ? 0 : SeenGood.PromiseOfDropShelf(holder.Left.Count));
        }
    }

    /// <param name="index">Among the goods last shown in reach.</param>
    public void Take(int index)
    {
        // The index fits only the latest Show, and neither list of goods in reach is updated here,
        // so Show must run again before another Take.
        var slot = inReach[index];
        slot.Holder.Left.Remove(slot);
        countByKind[slot.Good.Kind]--;
        goodsLeft--;
    }

    private void ShowShelf(Sight sight, List<Slot> goods, float promise)
    {
        // Each bit is a grid column. Take goods from front to back on columns 0-1, 1-2 and 2-3.
        // The first is in reach. The second meets column 1, covered once, so it is behind. The
        // third meets column 2, by now covered twice, and stays unseen.
        ulong coveredOnce = 0, coveredTwice = 0;
        foreach (var slot in goods)
        {
            if ((slot.Columns & coveredOnce) == 0)
            {
                Offer(sight, slot, promise);
            }
            else
            {
                if ((slot.Columns & coveredTwice) == 0)
                    sight.Behind.Add(slot.Good);
                coveredTwice |= slot.Columns;
            }
            coveredOnce |= slot.Columns;
        }
    }

    private void Offer(Sight sight, Slot slot, float promise)
    {
        // Both lists grow together, so the bot's choice in the sight is also the index for Take.
        inReach.Add(slot);
        sight.InReach.Add(slot.Good with { Promise = promise });
    }

    /// <summary>A shelf or a box, with the goods it has left from front to back.</summary>
    private sealed class Holder(LogicBlock block)
    {
        public readonly LogicBlock Block = block;
        public readonly List<Slot> Left = [];
    }

    /// <summary>
    /// Being a class, a slot shows its newly dealt kind in every list that holds it.
    /// </summary>
    private sealed class Slot(Holder holder, SeenGood good)
    {
        public readonly Holder Holder = holder;

        /// <summary>One bit for each grid column that it takes.</summary>
        public readonly ulong Columns = ((1UL << good.Width) - 1) << good.X;

        public SeenGood Good = good;
    }
}
