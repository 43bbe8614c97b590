namespace Sundries.Playtest;

/// <summary>
/// Carries a player's input to a game from outside it, as a window system does, instead of into its queue. A key event
/// stands for the key's whole press, down and up.
/// </summary>
public interface IInputCourier
{
    /// <summary>Sends the input on its way. The window hands it to the game in one of its next frames.</summary>
    void Send(InputEvent input);
}
