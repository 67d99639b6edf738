namespace HeavyRoute.Game.Framework;

/// <summary>A downloaded document could not be read, or lacks a value it must have.</summary>
public sealed class RemoteDocumentException : Exception
{
    public RemoteDocumentException(string message, Exception? inner = null) : base(message, inner) { }
}
