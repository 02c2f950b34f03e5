namespace Nubo.LocalServer.Program;

/// <summary>One --fail option: an endpoint (or every one), the fault, and for how many requests.</summary>
public sealed record PlannedFault(IReadOnlyList<Endpoint> Endpoints, string EndpointName, ServerFault Fault, int Times);
