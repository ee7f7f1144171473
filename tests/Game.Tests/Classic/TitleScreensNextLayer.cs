using Game.UI;

namespace Game.Tests.Classic;

/// <summary>The next screen's name, registered for the cushion screen's routes.</summary>
internal class NextLayer : LayerBase { }
