using Sundries.ContentCompiler.Tables;

namespace Sundries.ContentCompiler.Rooms;

/// <summary>
/// Turns each room description into the sources that the picture and layout steps compile, and into its rows: one
/// description gives the scene, every look of every piece, the room's component, its placement layouts and the
/// configuration of the room and its positions.
/// </summary>
public sealed class RoomStep : IContentStep
{
    public Stage Stage => Stage.Sources;

    public void Build(ContentBuild build)
    {
        var rooms = new List<Room>();
        build.ForEach(build.Files("rooms", "*.room"), file =>
        {
            var room = RoomReader.Read(file);
            lock (rooms)
                rooms.Add(room);
        });
        foreach (var twins in rooms.GroupBy(room => room.Id).Where(twins => twins.Count() > 1))
            build.Report(twins.Last().File.Mistake(twins.Last().Line, $"the room {twins.Key} is also {twins.First().File.Path}"));
        build.ForEach(rooms, room =>
        {
            RoomArt.Write(build, room);
            RoomLayout.Write(build, room);
        });
        RoomTables.Add(build.Shared<TableSet>(), rooms);
    }
}
