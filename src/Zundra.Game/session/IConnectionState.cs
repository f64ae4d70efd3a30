namespace Kestrova.ConnectionSystem;

/// <summary>One state of the connection handler; entering it runs <see cref="OnStart"/>.</summary>
public interface IConnectionState
{
    string StateName { get; }

    Task OnStart();
}
