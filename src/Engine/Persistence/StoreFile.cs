namespace WildHaul.Engine.Persistence;

/// <summary>On-disk shape of the store: a format version and the values by key.</summary>
internal sealed record StoreFile(int Version, SortedDictionary<string, int>? Values);
