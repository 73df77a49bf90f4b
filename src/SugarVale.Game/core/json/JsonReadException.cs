namespace Master.Core;

/// <summary>A text that does not read as the record; the message names the place and the reason.</summary>
public sealed class JsonReadException(string message) : Exception(message)
{
}
