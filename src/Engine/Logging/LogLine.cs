/*
 * Pairs a severity with its text as an immutable value, which Logger keeps for start-up replay and
 * MemoryLogSink for lookups.
 */
namespace WildHaul.Engine.Logging;

public readonly record struct LogLine(LogLevel Level, string Text);
