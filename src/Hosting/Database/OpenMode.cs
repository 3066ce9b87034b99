namespace Tenwave.Hosting.Database;

/// <summary>How a database file is opened.</summary>
public enum OpenMode
{
    /// <summary>The game's mode: any damage refuses the open, so nothing is ever written over it.</summary>
    ReadWrite,

    /// <summary>
    /// For looking only (an operator's get or export): nothing is written, not even in a read-only folder.
    /// Damage that SQLite can read past (a row that fails its checksum, missing commits) is reported in
    /// <see cref="DatabaseHost.Warnings"/> instead of refusing.
    /// </summary>
    ReadOnly,

    /// <summary>
    /// For replacing the whole tree (an operator's import or restore): damage that SQLite can read past is
    /// reported in <see cref="DatabaseHost.Warnings"/>, since everything is replaced.
    /// </summary>
    Replace,
}
