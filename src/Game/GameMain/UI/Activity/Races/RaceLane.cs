/*
 * Gathers the same moving parts from two lane layouts into one record, so that the track code can
 * render, animate and resize a lane without knowing which layout it has. The record holds the live
 * widgets, so a change made through it shows on the lane itself.
 */
namespace Sundries.GameMain.UI;

/// <summary>The parts of one lane that the track moves, whichever race's lane it is.</summary>
internal sealed record RaceLane(
    Panel Row,
    Controller Player,
    Controller Rank,
    Controller Finish,
    Label Name,
    Label Value,
    Loader Ship,
    Loader Box,
    Loader OpenBox,
    Loader Medal,
    Widget Start,
    Widget End,
    Widget FinishPoint,
    Transition Entry)
{
    /// <summary>
    /// Arguments go by position, and neighbours share types, so two swapped loaders or controllers
    /// would still compile.
    /// </summary>
    public static RaceLane Of(UI_RaceTrackCom lane) => new(lane, lane.m_player, lane.m_rank, lane.m_finish,
        lane.m_NameText, lane.m_ValueText, lane.m_AirShipLoader, lane.m_BoxCloseLoader, lane.m_BoxOpenLoader,
        lane.m_RankLoader, lane.m_StartPointGraph, lane.m_EndPointGraph, lane.m_FinishPointGraph, lane.m_nameEntry);

    public static RaceLane Of(UI_ModeRaceTrackCom lane) => new(lane, lane.m_player, lane.m_rank, lane.m_finish,
        lane.m_NameText, lane.m_ValueText, lane.m_AirShipLoader, lane.m_BoxCloseLoader, lane.m_BoxOpenLoader,
        lane.m_RankLoader, lane.m_StartPointGraph, lane.m_EndPointGraph, lane.m_FinishPointGraph, lane.m_nameEntry);
}
