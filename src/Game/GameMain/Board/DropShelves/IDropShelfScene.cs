namespace Sundries.GameMain.Board;

/// <summary>What shows the drop shelves that <see cref="GameDropLineLogicUtils"/> moves.</summary>
public interface IDropShelfScene
{
    /// <summary>Makes the object of a new shelf.</summary>
    void CreateDropShelf(ShelfLine line, bool isFloor);

    void Hide(ShelfLine line);

    /// <summary>Shows a hidden shelf again, at the row it has now.</summary>
    void Restore(ShelfLine line, bool isFloor);

    /// <summary>Moves a shelf to the row it has now.</summary>
    void Move(ShelfLine line, bool isFloor);
}
