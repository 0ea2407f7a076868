namespace Strikepoint.Engine.Data;

/// <summary>A data file is wrong; the message names the file, the entry and the field.</summary>
public sealed class DataError(string message) : Exception(message)
{
}
