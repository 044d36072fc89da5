global using System.Numerics;
global using Xunit;
global using FortuneReels.TestSupport;
