namespace Lanehopper.UI.Tips;

/// <summary>The rules a new player is told once each, at the moment each one matters.</summary>
public enum TipName
{
    /// <summary>How to hop: at the start of the first run.</summary>
    Hop = 0,
    /// <summary>Health drains and kills heal: when health first falls below half.</summary>
    Drain = 1,
    /// <summary>The left skill hops back and costs mana: the first time the bar allows it.</summary>
    HopBack = 2,
    /// <summary>The right skill needs a full bar: the first time the bar is full.</summary>
    Ultimate = 3,
    /// <summary>The lanes wrap: at the first hop across the edge.</summary>
    Wrap = 4,
    /// <summary>The red marker shows where a shot lands: when the first one appears.</summary>
    AimMarker = 5,
    /// <summary>A tough enemy bounces the hero back: the first time it does.</summary>
    PushBack = 6,
}
