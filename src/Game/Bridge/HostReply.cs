namespace Tessivo.Bridge;

/// <summary>A reply from the host: the handler's object and method names and one text argument.</summary>
public readonly record struct HostReply(string Target, string Method, string Argument, int PostedFrame);
