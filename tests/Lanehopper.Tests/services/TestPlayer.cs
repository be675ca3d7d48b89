/*
 * Gives tests fixed progress values to pass as an IPlayerProgress.
 */
using Lanehopper.Services.Saves;

namespace Lanehopper.Tests.Services;

sealed record TestPlayer(int CurrentXP, int Level, int BestDistance, int BestStreak, int BestXP) : IPlayerProgress;
