/*
 * Status, mode and weather values visible to the scripts; GameCtrl moves GameStatus from Fighting
 * to EndFail or EndWin when a fight is decided.
 */
using Velmora.Engine;
namespace Velmora.Game.battle;

[ScriptVisible]
public enum GameStatus
{
    Menu = 0,
    Fighting = 1,
    EndFail = 2,
    EndWin = 3,
}

[ScriptVisible]
public enum GameType
{
    None = 0,
    PVE = 1,
    PVP = 2,
    Boss = 3,
    AtkCity = 4,
}

[ScriptVisible]
public enum WeatherType
{
    Sun = 1,
    Tailwind = 2,
    Headwind = 3,
    Rain = 4,
    Snow = 5,
    BackTheSun = 6,
    FaceTheSun = 7,
}
