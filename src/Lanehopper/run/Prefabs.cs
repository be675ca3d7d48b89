using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>One pooled type: its template (whose name is the type name) and how many copies to make in advance.</summary>
public sealed record Prefabs(Template objectPrefabs, int amountToBuffer);
