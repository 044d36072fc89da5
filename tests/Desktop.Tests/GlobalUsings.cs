global using FortuneReels.TestSupport;
