using Game.UI;

namespace Game.Tests.Classic;

/// <summary>The result screen's name, registered for the confirm screen's routes.</summary>
internal class ResultLayer : LayerBase { }
