namespace Shardfall.Platform;

/// <summary>What a backup came to: the backup made, or why none was.</summary>
public sealed record BackupResult(BackupInfo? made, string problem, IReadOnlyList<BackupInfo> shelf);
