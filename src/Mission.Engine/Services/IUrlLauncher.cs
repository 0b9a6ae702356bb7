namespace Mission.Engine.Services;

/// <summary>Opens a web address that has already been checked to be an absolute http or https one.</summary>
public interface IUrlLauncher
{
    /// <summary>Returns whether the address was handed to the system.</summary>
    bool Launch(Uri address);
}
