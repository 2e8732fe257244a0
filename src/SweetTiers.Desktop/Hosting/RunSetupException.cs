namespace SweetTiers.Desktop.Hosting;

/// <summary>Something the command line asked for cannot be set up (a folder that cannot be made); exit 2.</summary>
public sealed class RunSetupException(string message, Exception? inner = null) : Exception(message, inner);
