namespace Zentrile3D.Server;

/// <summary>The store cannot take writes now (its file is gone, its disk is full); reads may still work.</summary>
public sealed class StoreUnavailableException(string message, bool alreadyLogged = false, Exception? cause = null)
    : Exception(message, cause)
{
    /// <summary>The store has said so in the log itself, once; the addresses need not repeat it.</summary>
    public bool AlreadyLogged { get; } = alreadyLogged;
}

/// <summary>The store could not be opened at start: the message names where and why, in one line.</summary>
public sealed class StoreStartException(string message, Exception? cause = null) : Exception(message, cause);
