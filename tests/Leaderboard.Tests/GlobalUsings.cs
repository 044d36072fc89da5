global using Xunit;
global using FortuneReels.TestSupport;
