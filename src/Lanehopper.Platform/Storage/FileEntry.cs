namespace Lanehopper.Platform.Storage;

/// <summary>What stands at a path: whether it is a regular file, its kind in words, its size and its number of names (hard links).</summary>
readonly record struct FileEntry(bool Regular, string Kind, long Size, uint Names);
