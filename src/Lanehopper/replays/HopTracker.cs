using System.Numerics;

namespace Lanehopper;

/// <summary>
/// Follows the hero frame by frame and writes its hops into a <see cref="GhostTrack"/>: a hop
/// leaves when the hero is first seen off the square it stands on and lands when its lane or row
/// changes, or when it comes back to its square (a hop pushed back). Every kind of move (a hop,
/// a hop back, a push back, a dash) is taken in the same way, as the board saw it.
/// </summary>
public sealed class HopTracker
{
    /// <summary>How far off its square's centre the hero may be and still stand on it.</summary>
    const float Standing = 0.05f;

    double _runStart, _lastSeen, _leftAt;
    bool _flying;
    int _lane, _row;

    public GhostTrack Track { get; } = new(4096);

    public void Begin(PlayerController hero, double gameTime)
    {
        Track.Clear();
        _runStart = _lastSeen = gameTime;
        _flying = false;
        (_lane, _row) = (hero.LocalPos[0], hero.LocalPos[1]);
    }

    public void Follow(PlayerController hero, double gameTime)
    {
        int lane = hero.LocalPos[0], row = hero.LocalPos[1];
        bool onSquare = OnSquare(hero.Transform.Position, lane, row);
        if (!_flying && (lane != _lane || row != _row || !onSquare))
        {
            _flying = true;
            // It left in the frame it was last seen standing in.
            _leftAt = _lastSeen;
        }
        if (_flying && (lane != _lane || row != _row || onSquare))
        {
            // It landed in the frame it was last seen in: this frame's look shows the frame before.
            Track.Add((float)(_leftAt - _runStart), (float)(_lastSeen - _leftAt), lane, row);
            (_lane, _row) = (lane, row);
            _flying = !onSquare;
            if (_flying) _leftAt = _lastSeen;
        }
        _lastSeen = gameTime;
    }

    static bool OnSquare(Vector3 p, int lane, int row) =>
        MathF.Abs(p.X - (GameManager.SizeSquare * lane - GameManager.SizeSquare)) <= Standing
        && MathF.Abs(p.Z - GameManager.SizeSquare * row) <= Standing;
}
