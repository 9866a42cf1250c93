namespace OmbrelFramework;

/// <summary>The status pair that every framework failure carries: a maintenance reply, a refused token.</summary>
public readonly record struct OmbrelStatus
{
    public readonly bool inMaintenance;
    public readonly bool isAuthFailed;

    // The third flag is accepted for callers that pass it and is not kept.
    public OmbrelStatus(bool inMaintenance, bool isAuthFailed, bool isResponseValidateFailed = false)
    {
        this.inMaintenance = inMaintenance;
        this.isAuthFailed = isAuthFailed;
    }

    public bool HasError() => inMaintenance || isAuthFailed;

    public override string ToString() => "inMaintenance:" + inMaintenance + " isAuthFailed:" + isAuthFailed;
}
