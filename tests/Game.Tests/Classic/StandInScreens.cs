using Game.Screens.Stubs;

namespace Game.Tests.Classic;

// Bare screens for the hand-made worlds, registered under the picture-riddle names that the classic routes name.
public sealed class EtokiPlayStandIn : PlaceholderLayer { }

public sealed class EtokiListStandIn : PlaceholderLayer { }
