/*
 * Turns the rooms that were read into configuration rows: one for each room, one for each
 * position, and one more for a room with ad-locked positions. RoomStep calls Add once with the
 * whole list, because the sort numbers can only be checked across all rooms. Each row carries the
 * file and line it came from.
 */
using Sundries.ContentCompiler.Tables;
using XlsxInfo;

namespace Sundries.ContentCompiler.Rooms;

/// <summary>The rows of the rooms and their positions, and which last colours an ad unlocks.</summary>
internal static class RoomTables
{
    public static void Add(TableSet tables, IReadOnlyList<Room> rooms)
    {
        foreach (var room in rooms)
        {
            tables.Add(new DecorationGroupConfig
            {
                id = room.Id,
                sort = room.Sort,
                pos = [.. room.Positions.Select(position => position.Id)],
                rePos = room.MovesPieces,
                name = room.NameKey,
                reward = room.Reward,
            }, room.File, room.Line);
            // The row's colours come from the looks alone, so the position's own pieces add no
            // entry. The row is tied to the position's line, not the room's.
            foreach (var position in room.Positions)
            {
                tables.Add(new DecorationPosConfig
                {
                    id = position.Id,
                    child = position.Pieces.Count,
                    color = [.. position.Looks.Select(look => look.Chip)],
                    price = position.Price,
                }, room.File, position.Line);
            }
            // A room without locked positions gets no unlock row at all, rather than one with an
            // empty list.
            var locked = room.Positions.Where(position => position.AdLocked).Select(position => position.Id).ToList();
            if (locked.Count > 0)
                tables.Add(new DecorationGroupAdUnlock { id = room.Id, pos = locked }, room.File, room.Line);
        }
        CheckSequence(rooms);
    }

    /// <summary>The game finds the next room by sort number + 1, so a gap would end the sequence there.</summary>
    private static void CheckSequence(IReadOnlyList<Room> rooms)
    {
        // RoomStep fills the list from concurrent reads, so its order says nothing and must be set
        // here.
        var sorted = rooms.OrderBy(room => room.Sort).ToList();
        foreach (var (index, room) in sorted.Index())
        {
            // The index starts at 0, so the first room must have sort 1. Both 1, 2, 4 and 1, 2, 2
            // fail at the third room, where 3 is due.
            if (room.Sort != index + 1)
                throw room.File.Mistake(room.Line, $"sort={room.Sort}, but the rooms' sort numbers must run 1, 2, 3 ... "
                    + $"without a gap or a twin, and here {index + 1} is due");
        }
    }
}
