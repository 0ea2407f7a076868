namespace Strikepoint.Engine.Data;

/// <summary>What became of reading a data file from disk.</summary>
public enum DataFileStatus
{
    /// <summary>The whole file was read.</summary>
    Read,

    /// <summary>There is nothing by that name.</summary>
    Missing,

    /// <summary>The name is a folder, a pipe, a device or a socket; it was not waited on.</summary>
    NotRegular,

    /// <summary>The file exists but could not be opened or read (permissions, I/O error, too large).</summary>
    Unreadable,
}
