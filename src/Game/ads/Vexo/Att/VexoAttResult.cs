namespace Vexo.Att;

/// <summary>The answer of a consent flow: agreed in the pre-permission dialog, and authorised by the platform.</summary>
public readonly record struct VexoAttResult(bool IsAuthorizedDialog, bool IsAuthorizedAtt);
