namespace Velmora.Game;

public sealed class PlayerFSM : MonoFSM
{
    public Player? Owner;

    public override void AddStates()
    {
        SetUpdateFrequency(0.5f);
        AddState<PlayerWinState>();
        SetInitialState<PlayerWinState>();
    }
}

public sealed class PlayerWinState : BState { }
