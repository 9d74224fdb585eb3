using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Timing;

namespace Dravik.Game;

/// The coins and diamonds a kill wins fly to their counters a moment later, one piece after
/// another. Each flight waits on timers and keeps its start point here, so a kill sends its
/// pieces without allocating; the pieces themselves come from the HUD's pools
/// (GameplayController.sendPiece). Lives on the GameplayController's object.
public sealed class CoinFlights : Component, ITimerTarget
{
    public const float CoinStartSeconds = 0.7f, CoinStepSeconds = 0.13f;
    public const float DiamondStartSeconds = 0.6f, DiamondStepSeconds = 0.1f;

    // Kills close together overlap their flights; room for a busy battle up front.
    private const int FirstRoom = 64;

    private const int StartTimer = 0, StepTimer = 1;

    private struct Flight
    {
        public Vector2 From;
        public int Left;
        public bool Diamond, InUse;
    }

    private Flight[] flights = new Flight[FirstRoom];
    private GameplayController? game;

    /// Three or four coins (three to five diamonds) fly from the world point `from`.
    public void Send(Vector2 from, bool diamond)
    {
        // A hidden object runs no timers: nothing would ever fly.
        if (!HasOwner || !Owner.ActiveInHierarchy || Owner.IsDestroyed) return;
        int slot = FreeSlot();
        flights[slot] = new Flight { From = from, Diamond = diamond, InUse = true };
        Runtime.Routines.StartTimer(this, diamond ? DiamondStartSeconds : CoinStartSeconds, StartTimer, slot);
    }

    void ITimerTarget.OnTimer(int timer, int slot)
    {
        ref var flight = ref flights[slot];
        if (!flight.InUse) return;
        if (timer == StartTimer)
        {
            flight.Left = flight.Diamond ? LookRandom.Range(3, 6) : LookRandom.Range(3, 5);
        }
        else
        {
            (game ??= Owner.GetComponent<GameplayController>())?.sendPiece(flight.Diamond, flight.From);
            flight.Left--;
        }
        if (flight.Left <= 0)
        {
            flight.InUse = false;
            return;
        }
        Runtime.Routines.StartTimer(this, flight.Diamond ? DiamondStepSeconds : CoinStepSeconds, StepTimer, slot);
    }

    // The timers stop with the object: their flights are over.
    protected override void OnDisable() => Array.Clear(flights);

    private int FreeSlot()
    {
        for (int i = 0; i < flights.Length; i++)
            if (!flights[i].InUse) return i;
        int slot = flights.Length;
        Array.Resize(ref flights, flights.Length * 2);
        return slot;
    }
}
