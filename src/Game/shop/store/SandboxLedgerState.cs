namespace CorsairIsles.Shop;

/// <summary>How the sandbox store's book was found at start.</summary>
public enum SandboxLedgerState
{
    /// <summary>Read whole, or not there yet (a first start).</summary>
    Whole = 0,

    /// <summary>Damaged: kept aside under a ".damaged-" name and what could be read goes on; purchases it held may be lost.</summary>
    Damaged = 1,

    /// <summary>Could not be read from the disk (or not be kept aside): nothing is booked for the rest of the run, and the file is left alone.</summary>
    Unreadable = 2,
}
