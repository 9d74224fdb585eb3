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

    private const int FlightTimer = 0;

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
        // Left is drawn when the flight sets off.
        flights[slot] = new Flight { From = from, Left = -1, Diamond = diamond, InUse = true };
        Runtime.Routines.StartTimer(this, diamond ? DiamondStartSeconds : CoinStartSeconds, FlightTimer, slot);
    }

    /// The first call draws how many pieces fly; each later one sends one. The timer repeats
    /// in its place, so the flights wake in the order of their kills, as routines would.
    void ITimerTarget.OnTimer(int timer, int slot)
    {
        ref var flight = ref flights[slot];
        if (!flight.InUse) return;
        if (flight.Left < 0)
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
        Runtime.Routines.RepeatTimer(flight.Diamond ? DiamondStepSeconds : CoinStepSeconds);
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
